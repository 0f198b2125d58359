// What the grounds of both terrains share. Their texture coordinates may jump by five as the window moves, so every
// texture is read at a multiple of a fifth of them.

uniform sampler2D _Noise;

// Cloud shadows and distance change so slowly over the ground that the vertices can work them out.
varying float sunshine;
varying float haze;

// 0 below 0 and 1 above it, with an edge one pixel soft.
#define crisp(value) clamp((value) / (fwidth(value) + 1e-5) + 0.5, 0.0, 1.0)

#ifdef VERTEX

void weather() {
    vec2 p = vWorld.xz * 0.11 + uTime * vec2(0.035, 0.02);
    float cloud = sin(p.x + 1.7 * sin(p.y * 0.83)) * sin(p.y * 1.21 + 1.3 * sin(p.x * 0.67));
    sunshine = 1.0 - 0.2 * smoothstep(0.3, 0.8, cloud);
    haze = 0.2 * smoothstep(-0.2, 1.2, gl_Position.y / gl_Position.w);
}

#else

// For drawings that stand upright before a camera that looks along the diagonal.
vec2 uprightUv() {
    return vec2(vUv.x - vUv.y, vUv.x + vUv.y);
}

// Gentle slopes are lit as if they were steeper, so that the plains roll.
vec2 slope() {
    vec2 tilt = vNormal.xz / vNormal.y;
    return tilt * 3.6 / (1.0 + 3.4 * length(tilt));
}

vec3 daylight(vec3 color, vec2 tilt) {
    float sun = max(dot(normalize(vec3(tilt.x, 1.0, tilt.y)), uToLight), 0.0);
    return mix(color * (uAmbient + uLightColor * sun * sunshine), vec3(0.8, 0.9, 0.92), haze);
}

#endif

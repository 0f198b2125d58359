// Clear water. How far the ground lies below each pixel gives it its colour, its waves and its foam; the vertex colour
// is the tint of the land around it.
#pragma name Terrain/Water
#pragma queue 2600
#include "terrain.glsl"

varying float ahead;

#pragma pass blend=alpha depth=read
#pragma vertex
void main() {
    standardVertex();
    weather();
    ahead = gl_Position.w;
}

#pragma fragment
void main() {
    float depth = (sceneDepth(screenUv()) / ahead - 1.0) * uCameraPosition.y;
    vec2 uv = vec2(vWorld.x - vWorld.z, 1.8 * (vWorld.x + vWorld.z)) * 0.04;
    vec3 swell = texture(_Noise, uv + uTime * vec2(0.008, 0.005)).rgb - 0.5;
    vec3 chop = texture(_Noise, uv * 1.3 - uTime * vec2(0.011, -0.003)).rgb - 0.5;

    float far = smoothstep(0.0, 0.62, depth + 0.1 * swell.g);
    vec3 shallows = vColor.rgb * vec3(1.9, 1.25, 1.3) + vec3(0.36, 0.36, 0.33);
    vec3 deeps = vColor.rgb * vec3(1.3, 0.8, 1.4) + vec3(0.08, 0.16, 0.2);
    vec3 color = mix(shallows, deeps, far);

    // Nets of light, glints where two crests meet, and waves that run up to a rim of foam.
    color += 0.085 * smoothstep(0.07, 0.0, abs(swell.r + chop.r)) * (1.0 - 0.55 * far);
    color += 0.45 * smoothstep(0.03, 0.0, abs(swell.r + chop.r)) * smoothstep(0.1, 0.35, swell.b + chop.b);
    float wave = smoothstep(0.75, 1.0, sin(depth * 42.0 + uTime * 1.5 + 5.0 * swell.g));
    float rim = crisp(0.04 + 0.012 * sin(uTime * 1.5 + 7.0 * swell.b) + 0.04 * chop.g - depth);
    float foam = max(0.9 * rim, 0.5 * wave * smoothstep(0.3, 0.04, depth + 0.3 * chop.g));

    // With no ground behind it, the pixel is one that the rasteriser dropped between two quads.
    float alpha = max(mix(0.6, 0.97, far), foam) * smoothstep(0.0, 0.014, depth) * step(depth, 8.0);
    fragColor = vec4(daylight(mix(color, vec3(1.0), foam), vec2(0.0)), alpha);
}

// Sunlit grass that needs no texture: mottled, gently rolling, with one lake.
#pragma name Sample/Meadow

uniform vec3 _Lake = vec3(0.0);  // x and z of its centre, and its radius

float noise(vec2 p) {
    vec2 cell = floor(p), f = smoothstep(0.0, 1.0, fract(p));
    uvec4 hash = uvec4(int(cell.x) + 1024 * int(cell.y) + ivec4(0, 1, 1024, 1025)) * 747796405u;
    vec4 corners = vec4((hash ^ hash >> 15u) * 277803737u >> 16u) / 65535.0;
    return mix(mix(corners.x, corners.y, f.x), mix(corners.z, corners.w, f.x), f.y);
}

#pragma fragment
void main() {
    vec2 p = vWorld.xz;
    float broad = noise(p * 0.17), fine = noise(mat2(0.8, 0.6, -0.6, 0.8) * p * 0.55);
    float patches = broad * 0.7 + fine * 0.3;
    vec3 color = mix(vec3(0.44, 0.64, 0.31), vec3(0.55, 0.72, 0.36), patches);
    color += 0.025 * (smoothstep(0.40, 0.41, patches) + smoothstep(0.62, 0.63, patches));

    float shore = distance(p * vec2(0.72, 1.0), _Lake.xy * vec2(0.72, 1.0)) - _Lake.z + fine * 0.7;
    float ripple = smoothstep(0.85, 1.0, sin(shore * 9.0 - uTime * 1.4)) * smoothstep(-0.9, 0.0, shore);
    vec3 water = mix(vec3(0.20, 0.56, 0.82), vec3(0.45, 0.82, 0.88), smoothstep(-1.6, 0.0, shore)) + 0.18 * ripple;
    color = mix(vec3(0.91, 0.83, 0.60), color, smoothstep(0.45, 0.52, shore));
    color = mix(water, color, smoothstep(-0.03, 0.03, shore));

    vec3 slope = vec3(cos(p.x * 0.35 + broad * 3.0), 0.0, sin(p.y * 0.3 + broad * 4.0)) * 0.1;
    fragColor = vec4(color * lighting(vNormal + slope), 1.0);
}

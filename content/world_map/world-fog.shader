// Drifting cloud over all but a clearing. Peaks stand out of it.
#pragma name Terrain/Fog
#include "terrain.glsl"

uniform sampler2D _MainTex;
uniform vec3 _Clearing = vec3(0.0);  // x and z of its centre, and its radius

#pragma pass depth=off cull=off
#pragma fragment
void main() {
    vec3 world = uCameraPosition + vUv2 * sceneDepth(vUv);
    vec2 uv = world.xz * 0.009 + uTime * vec2(0.0022, 0.0012);
    float billow = texture(_Noise, uv).r, sunward = texture(_Noise, uv + uToLight.xz * 0.008).r;

    float thickness = (distance(world.xz, _Clearing.xy) - _Clearing.z) * 0.16 + (billow - 0.5) * 1.7;
    thickness = min(thickness, 0.75 + 0.5 * billow) - 0.5 * max(world.y - 1.4, 0.0);
    vec3 cloud = mix(vec3(0.7, 0.77, 0.88), vec3(1.0, 0.99, 0.96), 0.25 + 0.65 * billow + 1.7 * (billow - sunward));
    vec3 ground = texture(_MainTex, vUv).rgb * (1.0 - 0.22 * smoothstep(-0.45, 0.25, thickness));
    fragColor = vec4(mix(ground, cloud, 0.94 * smoothstep(0.0, 0.95, thickness)), 1.0);
}

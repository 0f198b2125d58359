// A theme's ground: patches of "_GrassTex" on "_MainTex", strewn with "_DetailTex". Far out it fades into the sky.
#pragma name TowerDefence/Ground
#pragma queue background
#include "td-tiling.glsl"

uniform sampler2D _MainTex;
uniform sampler2D _GrassTex;
uniform sampler2D _DetailTex;
uniform vec2 _Middle = vec2(0.0);  // x and z
varying float patches;

#pragma pass blend=alpha
#pragma vertex
void main() {
    standardVertex();
    vec2 p = vWorld.xz * 0.42;
    patches = sin(p.x + 1.9 * sin(p.y * 0.8)) * sin(p.y * 1.2 + 1.4 * sin(p.x * 0.7));
}

#pragma fragment
void main() {
    vec2 p = vWorld.xz;
    float edge = patches + 0.07 * sin(p.x * 3.1 + p.y) * sin(p.y * 3.7 - p.x);
    vec3 color = mix(tiled(_MainTex, 4.0).rgb, tiled(_GrassTex, 3.0).rgb, smoothstep(0.08, 0.12, edge));
    vec4 detail = tiled(_DetailTex, 5.0);
    color = mix(color, detail.rgb, detail.a) * (1.0 - 0.035 * patches);
    vec2 far = abs(p - _Middle);
    fragColor = vec4(color * lighting(vec3(0.0, 1.0, 0.0)), 1.0 - smoothstep(17.0, 21.0, max(far.x, far.y)));
}

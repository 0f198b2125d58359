// A tower's reach: a bright ring on whatever stands there, glowing inward, with all beyond it a little darker.
#pragma name TowerDefence/Range

uniform sampler2D _MainTex;
uniform vec4 _LeadColor = vec4(1.0);
uniform vec4 _CenterPos = vec4(0.0);
uniform float _ScanRange = 0.0;

#pragma pass depth=off cull=off
#pragma fragment
void main() {
    float depth = sceneDepth(vUv), pixel = depth * 0.7 * uTargetSize.w;
    float inward = _ScanRange - distance((uCameraPosition + vUv2 * depth).xz, _CenterPos.xz);
    float inside = smoothstep(-pixel, 0.0, inward);

    vec3 color = texture(_MainTex, vUv).rgb * mix(vec3(1.0), vec3(0.86, 0.88, 0.94), (1.0 - inside) * min(_ScanRange, 1.0));
    color = mix(color, _LeadColor.rgb, _LeadColor.a * inside * (0.08 + 0.65 * exp(-2.2 * max(inward, 0.0))));
    fragColor = vec4(mix(color, vec3(1.0), 0.9 - 0.9 * smoothstep(0.02, 0.03 + pixel, abs(inward))), 1.0);
}

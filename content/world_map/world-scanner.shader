// A ring of light that runs outward over the ground, and lights up the tiles in its wake.
#pragma name Terrain/Scanner

uniform sampler2D _MainTex;
uniform vec4 _LeadColor = vec4(0.0, 1.0, 0.0, 1.0);
uniform float _ScanX = 0.0;
uniform float _ScanZ = 0.0;
uniform float _ScanRange = 0.0;  // the ring's radius now
uniform float _Reach = 1.0;      // and where it ends

#pragma pass depth=off cull=off
#pragma fragment
void main() {
    float depth = sceneDepth(vUv), pixel = depth * 0.7 * uTargetSize.w;
    vec2 ground = (uCameraPosition + vUv2 * depth).xz;
    float radius = distance(ground, vec2(_ScanX, _ScanZ)), behind = _ScanRange - radius;
    vec2 toEdge = 0.5 - abs(fract(ground) - 0.5);

    float wake = smoothstep(-pixel, 0.0, behind) * exp(-0.7 * max(behind, 0.0));
    float tiles = smoothstep(0.02 + pixel, 0.0, min(toEdge.x, toEdge.y));
    float ring = smoothstep(0.05 + pixel, 0.03, abs(behind));
    float life = smoothstep(_Reach + 0.1, _Reach * 0.8, _ScanRange);
    float limit = smoothstep(0.03 + pixel, 0.02, abs(radius - _Reach));

    vec3 color = texture(_MainTex, vUv).rgb * mix(vec3(1.0), vec3(0.8, 0.88, 0.96), step(radius, _Reach));
    color = mix(color, _LeadColor.rgb, _LeadColor.a * max(life * wake * (0.5 + 0.5 * tiles), 0.8 * limit));
    fragColor = vec4(mix(color, vec3(1.0), 0.85 * life * ring), 1.0);
}

// The screen that was left, opening from its middle as _Amount goes from 0 to 1.
#pragma name Custom/Transition

uniform sampler2D _MainTex;
uniform float _Amount;

#pragma pass blend=alpha depth=off cull=off
#pragma fragment
void main() {
    const float softness = 0.6;
    vec2 fromMiddle = vUv - 0.5;
    float reach = length(fromMiddle * uTargetSize.xy) / length(0.5 * uTargetSize.xy);
    float opening = _Amount * (1.0 + softness);
    vec3 picture = texture(_MainTex, 0.5 + fromMiddle * (1.0 - 0.08 * _Amount)).rgb;
    fragColor = vec4(picture, smoothstep(opening - softness, opening, reach));
}

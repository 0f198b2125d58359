// The background of a pop-up. Pass 0 shows the blurred capture, dimmed; passes 1 and 2 blur it up and across.
#pragma name Custom/BlurOnce

uniform sampler2D _MainTex;
uniform float _Light = 1.0;
uniform float _Parameter = 1.0;  // pixels from one tap to the next

vec4 blur(vec2 uv, vec2 direction) {
    vec2 tap = direction * _Parameter * uTargetSize.zw;
    const float weights[4] = float[](0.2706, 0.2167, 0.1113, 0.0367);
    vec3 sum = texture(_MainTex, uv).rgb * weights[0];
    for (int i = 1; i < 4; i++)
        sum += (texture(_MainTex, uv + tap * i).rgb + texture(_MainTex, uv - tap * i).rgb) * weights[i];
    return vec4(sum, 1.0);
}

#pragma pass depth=off cull=off
#pragma fragment
void main() { fragColor = vec4(texture(_MainTex, vUv).rgb * _Light, 1.0); }

#pragma pass depth=off cull=off
#pragma fragment
void main() { fragColor = blur(vUv, vec2(0.0, 1.0)); }

#pragma pass depth=off cull=off
#pragma fragment
void main() { fragColor = blur(vUv, vec2(1.0, 0.0)); }

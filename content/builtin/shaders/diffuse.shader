// A lit, opaque surface: the texture, tinted by the material's colour and the vertices'.
#pragma name Mobile/Diffuse

uniform sampler2D _MainTex;
uniform vec2 _Tiling = vec2(1.0);
uniform vec4 _Color = vec4(1.0);

#pragma fragment
void main() {
    vec3 surface = (texture(_MainTex, vUv * _Tiling) * _Color * vColor).rgb;
    fragColor = vec4(surface * lighting(vNormal), 1.0);
}

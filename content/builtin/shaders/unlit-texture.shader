// An opaque picture that takes no light, tinted by the vertices.
#pragma name Unlit/Texture

uniform sampler2D _MainTex;

#pragma fragment
void main() {
    fragColor = vec4((texture(_MainTex, vUv) * vColor).rgb, 1.0);
}

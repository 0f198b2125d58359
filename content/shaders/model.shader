// A lit model in the colours of its vertices, which a ColorSetter can tint and fade. It is drawn after the ground, so
// that there is something to blend with.
#pragma name Custom/Model
#pragma queue 2100

uniform vec4 _Color = vec4(1.0);
uniform float _SrcBlend = 1.0;  // 1 is one, 5 the source's alpha
uniform float _DstBlend = 0.0;  // 0 is zero, 10 one minus the source's alpha

#pragma pass blend=premultiplied
#pragma fragment
void main() {
    vec4 surface = vColor * _Color;
    vec3 sky = 0.14 * uAmbient * normalize(vNormal).y;
    vec3 lit = surface.rgb * (lighting(vNormal) + sky);
    fragColor = vec4(lit * (_SrcBlend == 5.0 ? surface.a : 1.0), _DstBlend == 10.0 ? surface.a : 1.0);
}

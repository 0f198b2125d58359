// A lit, textured monster that "_Flash", from 0 to 1, turns to light.
#pragma name TowerDefence/Flash
#pragma queue 2100

uniform sampler2D _MainTex;
uniform float _Flash = 0.0;

#pragma fragment
void main() {
    vec3 lit = texture(_MainTex, vUv).rgb * vColor.rgb * (lighting(vNormal) + 0.14 * uAmbient * normalize(vNormal).y);
    fragColor = vec4(mix(lit, vec3(1.0, 0.9, 0.55), _Flash), 1.0);
}

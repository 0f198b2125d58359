// Scenery that a theme can repaint. Its texture is a palette of eight swatches, with the colours of faces that look up
// above those of the others. A vertex colour is [swatch, brightness, glow].
#pragma name TowerDefence/Palette

uniform sampler2D _MainTex;
varying vec3 paint;

#pragma vertex
void main() {
    standardVertex();
    float up = normalize(vNormal).y;
    vec3 swatch = textureLod(_MainTex, vec2((aColor.r + 0.5) / 8.0, up > 0.68 ? 0.75 : 0.25), 0.0).rgb * aColor.g;
    float pulse = 1.0 + 0.15 * sin(uTime * 2.5 + vWorld.x);
    paint = swatch * mix(lighting(vNormal) + 0.14 * uAmbient * up, vec3(pulse), aColor.b);
}

#pragma fragment
void main() { fragColor = vec4(paint, 1.0); }

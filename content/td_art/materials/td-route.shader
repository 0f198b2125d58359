// Arrowheads that march along a route. They are spaced from its end, so routes that have joined show the same ones.
#pragma name TowerDefence/Route
#pragma queue 2040

uniform vec4 _Color = vec4(1.0, 1.0, 1.0, 0.0);

#pragma pass blend=alpha depth=read cull=off
#pragma fragment
void main() {
    float toGo = vUv2.x / max(vUv.x, 1e-5) - vUv2.x, aside = abs(vUv.y - 0.5) * 2.0;
    float along = abs(fract((toGo - 0.2 * aside) / 0.75 + uTime * 0.9) - 0.5);
    float head = (1.0 - smoothstep(0.08, 0.13, along)) * (1.0 - smoothstep(0.75, 0.9, aside));
    float band = 0.14 * (1.0 - smoothstep(0.85, 1.0, aside));
    fragColor = vec4(_Color.rgb, _Color.a * max(0.8 * head, band) * smoothstep(0.0, 0.8, min(toGo, vUv2.x)));
}

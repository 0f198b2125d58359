// A rounded square for each texture repeat, in the vertices' colour. A grid is coarser than the ground that it lies
// on, so it is drawn over it whatever the depths.
#pragma name Terrain/Grid
#pragma queue 2700

uniform vec4 _Color = vec4(1.0);
uniform float _Fill = 0.25;
uniform float _Corner = 0.14;

#pragma pass blend=alpha depth=off
#pragma fragment
void main() {
    float pixel = 0.7 * length(fwidth(vUv));
    float inside = _Corner - length(max(abs(fract(vUv) - 0.5) - (0.455 - _Corner), 0.0));
    float rim = 1.0 - smoothstep(0.03, 0.03 + pixel, inside);
    fragColor = _Color * vColor * vec4(1.0, 1.0, 1.0, smoothstep(-0.5, 0.5, inside / pixel) * mix(_Fill, 1.0, rim));
}

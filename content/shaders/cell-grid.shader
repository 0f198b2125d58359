// The cells of a flat terrain, as rounded tiles. Its texture coordinates count cells.
#pragma name Custom/CellGrid
#pragma queue transparent

uniform vec4 _Color = vec4(0.388, 0.925, 0.176, 0.6);

#pragma pass blend=alpha depth=read
#pragma fragment
void main() {
    float pixel = length(fwidth(vUv)) * 0.5;
    float outside = length(max(abs(fract(vUv) - 0.5) - 0.36, 0.0)) - 0.1;
    float tile = 1.0 - smoothstep(-pixel, pixel, outside);
    float rim = smoothstep(-0.035 - pixel, -0.035 + pixel, outside);
    fragColor = vec4(mix(_Color.rgb, vec3(1.0), 0.3 * rim), _Color.a * tile * mix(0.22, 1.2, rim));
}

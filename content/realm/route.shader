// Arrowheads that run along a march's route, one for each unit of u, at the speed in the second texture coordinate.
#pragma name Realm/Route
#pragma queue 2800

#pragma pass blend=alpha depth=off cull=off
#pragma fragment
void main() {
    float side = abs(vUv.y - 0.5) * 2.0, pixel = fwidth(vUv.y) * 2.0;
    float run = vUv.x - uTime * vUv2.x + 0.36 * side;
    float fromMiddle = abs(fract(run) - 0.5), soft = fwidth(vUv.x) + 0.18 * pixel;

    float arrow = smoothstep(soft, -soft, fromMiddle - 0.17) * smoothstep(0.8 + pixel, 0.8 - pixel, side);
    float track = 0.62 * smoothstep(1.0, 1.0 - 2.0 * pixel, side);
    vec3 color = mix(mix(vec3(0.08, 0.11, 0.17), vColor.rgb, 0.2), mix(vColor.rgb, vec3(1.0), 0.35), arrow);
    fragColor = vec4(color, max(arrow, track) * vColor.a);
}

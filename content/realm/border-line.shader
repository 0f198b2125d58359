// A stroke of the brush in the alliance's colour, with a wash that fades toward the inside. v runs across it from 0
// to 0.9.
#pragma name Realm/BorderLine
#pragma queue 2660
#include "lift.glsl"

#pragma pass blend=alpha depth=read cull=off
#pragma vertex
void main() {
    liftedVertex(1.0);
}

#pragma fragment
void main() {
    vec2 p = vWorld.xz;
    float pressure = sin(1.9 * p.x + 2.0 * sin(1.3 * p.y)) * sin(1.7 * p.y + 2.0 * sin(1.1 * p.x));
    float across = vUv.y / 0.9, pixel = fwidth(across);
    float fromMiddle = abs(across - 0.26), reach = 0.15 + 0.045 * pressure;

    float stroke = 1.0 - smoothstep(reach - pixel * 0.5, reach + pixel * 0.5, fromMiddle);
    float shade = 0.3 * smoothstep(0.0, 0.1, across) * step(across, 0.26);
    float wash = 0.5 * (1.0 - smoothstep(0.26, 1.0, across)) * step(0.26, across);
    vec3 beside = vColor.rgb * (across < 0.26 ? 0.25 : 1.0);
    fragColor = vec4(mix(beside, mix(vColor.rgb, vec3(1.0), 0.18), stroke), max(stroke, shade + wash) * vColor.a);
}

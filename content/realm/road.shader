// A dirt road with two ruts and ragged verges, under the ground's own light and weather. v runs across it.
#pragma name Realm/Road
#pragma queue 2650
#include "lift.glsl"
#include "terrain.glsl"

uniform vec3 _Dust;
uniform vec3 _Verge;

#pragma pass blend=alpha depth=read cull=off
#pragma vertex
void main() {
    liftedVertex(1.0);
    weather();
}

#pragma fragment
void main() {
    vec3 grain = texture(_Noise, vWorld.xz * 0.16).rgb - 0.5;
    float side = abs(vUv.y - 0.5) * 2.0, ragged = side + 0.45 * grain.r;
    float rut = smoothstep(0.16, 0.04, abs(side - 0.3));
    vec3 color = _Dust * (1.0 + 0.1 * grain.g - 0.07 * rut);

    // The verge is faint, so that it hardly shows where one road lies over another.
    float dust = crisp(0.66 - ragged), verge = 0.4 * smoothstep(0.95, 0.6, max(side, ragged));
    fragColor = vec4(daylight(mix(_Verge, color, dust), vec2(0.0)), max(dust, verge));
}

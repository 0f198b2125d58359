// One style of the world's ground, from the lake bed to the peaks. The vertex colour holds a tenth of the alliance's
// shading, and its alpha says how far an overlay style has covered the ordinary one.
#pragma name Terrain/WorldGround
#include "terrain.glsl"

uniform sampler2D _MainTex;
uniform vec3 _Low;
uniform vec3 _High;
uniform vec3 _Patch;
uniform vec3 _Sand;
uniform vec3 _Rock;
uniform vec3 _Peak;
uniform vec3 _Alliance = vec3(0.2, 0.72, 0.78);
uniform float _Overlay = 0.0;
uniform float _Embers = 0.0;

#pragma pass blend=alpha
#pragma vertex
void main() {
    standardVertex();
    weather();
}

#pragma fragment
const float Turn = 6.2831853;

void main() {
    vec3 broad = texture(_Noise, vUv * 0.2).rgb - 0.5;
    vec3 fine = texture(_Noise, vUv).rgb - 0.5;
    vec4 drawing = texture(_MainTex, uprightUv());
    float y = vWorld.y;
    vec2 tilt = slope();

    // Lush hollows and sunny rises, in patches.
    float rise = y + 0.5 * broad.r;
    float thicket = broad.g + 0.1 * fine.g;
    vec3 color = mix(_Low, _High, smoothstep(0.2, 1.15, rise));
    color = mix(color, _Patch, 0.26 * crisp(thicket - 0.07) + 0.26 * crisp(thicket - 0.2));
    color *= 1.0 + 0.035 * crisp(-0.12 - thicket) + 0.07 * fine.b;
    color = mix(color, drawing.rgb, drawing.a * smoothstep(-0.3, 0.1, broad.b));

    // A beach under a lip of turf, wet where the water laps it.
    float turf = y - 0.23 + 0.12 * fine.r + 0.14 * broad.b;
    vec3 sand = _Sand * (1.0 + 0.08 * fine.g) * mix(0.84, 1.0, smoothstep(0.0, 0.09, y));
    color = mix(sand * (1.0 - 0.16 * smoothstep(-0.05, 0.0, turf)), color, crisp(turf));
    tilt *= mix(0.55, 1.0, smoothstep(0.0, 0.4, y)) - 0.3 * smoothstep(0.85, 1.1, y);

    // Ridges run down from each summit, the way that the ground falls; a mere hill has none. Rock follows the ridges
    // down, and snow the gullies.
    vec2 downhill = normalize(vNormal.xz + 1e-5);
    float around = atan(downhill.y, downhill.x) * 7.0 / Turn + 1.5 * broad.r + 0.55 * fine.g;
    float rugged = smoothstep(1.0, 1.4, y) * smoothstep(1.75, 2.2, y + 1.6 * length(vNormal.xz));
    float ridge = rugged * (1.0 - abs(2.0 * fract(around) - 1.0)), flank = 2.0 * crisp(-sin(Turn * around)) - 1.0;
    float level = y + 0.4 * fine.b * smoothstep(0.9, 1.3, y);
    float rock = crisp(level + 0.32 * ridge - 1.55), peak = crisp(level - 0.55 * ridge - 2.2);
    color *= 1.0 - 0.14 * rugged;
    color = mix(color, mix(_Rock * (0.68 + 0.14 * level + 0.14 * ridge + 0.1 * fine.r), _Peak, peak), rock);
    tilt += rugged * (0.55 * downhill + 0.5 * flank * vec2(-downhill.y, downhill.x));
    tilt += rock * 0.24 * (vec2(crisp(fine.r), crisp(fine.b)) - 0.5);

    color = mix(color, _Alliance, vColor.r * 2.4 * (1.0 - rock));
    color = daylight(color, tilt);

    float vein = abs(broad.b + 0.16 * fine.r), pulse = 0.75 + 0.25 * sin(uTime * 1.3 + 14.0 * broad.r);
    float glow = smoothstep(0.016, 0.0, vein) + 0.25 * smoothstep(0.07, 0.0, vein);
    color += _Embers * glow * pulse * vColor.a * (1.0 - rock) * vec3(1.0, 0.36, 0.06);

    // The overlay comes in as ragged islands. At either end of its band the noise has no say, or the quads would show.
    float cover = vColor.a + (0.8 * fine.r + 1.5 * broad.g) * 3.0 * vColor.a * (1.0 - vColor.a);
    float covered = 0.2 * vColor.a + 0.3 * crisp(cover - 0.3) + 0.5 * crisp(cover - 0.55);
    fragColor = vec4(color, mix(1.0, covered, _Overlay));
}

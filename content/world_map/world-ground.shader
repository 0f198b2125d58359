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
// The highest of the five-sided crags that stand around a point: the tilt of its face there, and its height.
vec3 crag(vec2 p) {
    vec3 highest = vec3(0.0, 0.0, -9.0);
    vec2 first = floor(p - 0.5);
    for (int i = 0; i < 4; i++) {
        vec2 cell = first + vec2(i & 1, i >> 1);
        uint hash = uint(int(cell.x) * 7919 + int(cell.y) * 104729) * 747796405u;
        vec4 random = vec4((uvec4((hash ^ hash >> 15u) * 277803737u) >> uvec4(0, 8, 16, 24)) & 255u) / 255.0;
        vec2 offset = p - cell - 0.25 - 0.5 * random.xy;
        vec2 side = normalize(random.zw - 0.499);
        vec3 face = vec3(0.0, 0.0, 9.0);
        for (int k = 0; k < 5; k++) {
            float height = 0.5 + 0.15 * random.z - dot(offset, side);
            face = height < face.z ? vec3(side, height) : face;
            side = mat2(0.309, 0.951, -0.951, 0.309) * side;
        }
        highest = face.z > highest.z ? face : highest;
    }
    return highest;
}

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

    // Crags break through the ground as it steepens, and carry the peaks' colour higher up.
    vec3 face = y > 0.92 ? crag(vWorld.xz * 0.5 + 0.1 * fine.rg) : vec3(0.0);
    float level = y + face.z * 1.3 * smoothstep(0.92, 1.35, y) + 0.1 * fine.b;
    float rock = crisp(level - 1.42), peak = crisp(level + 0.5 * fine.r - 3.0);
    color *= 1.0 - 0.14 * smoothstep(1.0, 1.42, level);
    color = mix(color, mix(_Rock * (0.8 + 0.13 * level + 0.14 * fine.g), _Peak, peak), rock);
    tilt = mix(tilt, tilt * 0.75 + face.xy * 0.62, rock);

    color = mix(color, _Alliance, vColor.r * 2.4 * (1.0 - rock));
    color = daylight(color, tilt);

    float vein = abs(broad.b + 0.16 * fine.r), pulse = 0.75 + 0.25 * sin(uTime * 1.3 + 14.0 * broad.r);
    float glow = smoothstep(0.016, 0.0, vein) + 0.25 * smoothstep(0.07, 0.0, vein);
    color += _Embers * glow * pulse * vColor.a * (1.0 - rock) * vec3(1.0, 0.36, 0.06);

    // The overlay comes in as ragged islands. At either end of its band the noise has no say, or the quads would show.
    float cover = vColor.a + (1.5 * fine.r + broad.g) * 2.0 * vColor.a * (1.0 - vColor.a);
    float covered = 0.5 * vColor.a + 0.25 * crisp(cover - 0.35) + 0.25 * crisp(cover - 0.65);
    fragColor = vec4(color, mix(1.0, covered, _Overlay));
}

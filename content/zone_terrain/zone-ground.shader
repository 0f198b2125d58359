// The ground of one zone. Its sub-mesh reaches a little into the zone inside it, so the ground begins at its inner
// edge. The road along an edge is drawn from both sides; the vertex alpha, which falls toward it, darkens the verge.
#pragma name Terrain/ZoneGround
#include "terrain.glsl"

uniform sampler2D _MainTex;
uniform float _Upright = 0.0;
uniform vec3 _Low;
uniform vec3 _High;
uniform vec2 _Centre = vec2(0.0);
uniform vec2 _Edges = vec2(0.0);  // the inner and the outer edge's distance from the centre

float fromCentre() {
    vec2 offset = abs(vWorld.xz - _Centre);
    return max(offset.x, offset.y);
}

#pragma pass blend=alpha
#pragma vertex
void main() {
    standardVertex();
    weather();

    // The sub-mesh also lies under all the zones around it. Beyond the far plane that part costs nothing.
    if (fromCentre() > _Edges.y + 2.0)
        gl_Position.z = 2.0 * gl_Position.w;
}

#pragma fragment
void main() {
    vec3 noise = texture(_Noise, vUv * 0.2).rgb - 0.5;
    vec4 drawing = texture(_MainTex, _Upright > 0.5 ? uprightUv() : vUv);
    vec3 color = mix(_Low, _High, 0.4 + noise.r + 0.2 * crisp(noise.g));
    color = mix(color, drawing.rgb, drawing.a) * (0.9 + 0.1 * vColor.a + 0.08 * noise.b);

    float fromRoad = min(abs(fromCentre() - _Edges.x), abs(fromCentre() - _Edges.y));
    float ruts = smoothstep(0.1, 0.0, abs(fromRoad - 0.24 + 0.1 * noise.r));
    vec3 road = vec3(0.85, 0.73, 0.52) * (1.0 + 0.1 * noise.g - 0.07 * ruts);
    color = mix(color, vec3(0.42, 0.6, 0.31) * (1.0 + 0.2 * noise.b), crisp(1.0 - fromRoad));
    color = mix(color, road, crisp(0.55 + 0.22 * noise.r - fromRoad));
    fragColor = vec4(daylight(color, slope()), step(_Edges.x, fromCentre()));
}

// An island with a mown lawn for the board and a pond on it. Out at sea it becomes the camera's background.
#pragma name Sample/YardGround

uniform vec4 _Sea = vec4(0.0);
uniform vec2 _Board = vec2(5.0, 8.0);  // half its width and depth
uniform vec4 _Pond = vec4(0.0);        // x and z of its centre, half the length of its straight sides, and its radius

// The distance from a box with round corners; negative inside.
float outside(vec2 p, vec2 reach, float corner) {
    vec2 q = abs(p) - reach + corner;
    return length(max(q, 0.0)) + min(max(q.x, q.y), 0.0) - corner;
}

#pragma fragment
float beyond(float edge, float distance) {
    return smoothstep(-1.0, 1.0, (distance - edge) / max(fwidth(distance), 1e-4));
}

vec3 water(float depth, vec3 deep, float deepAt) {
    float ripple = smoothstep(0.8, 1.0, sin(depth * 7.0 + uTime * 1.5)) * smoothstep(1.1, 0.0, depth);
    return mix(vec3(0.52, 0.86, 0.88), deep, smoothstep(0.0, deepAt, depth)) + 0.2 * ripple;
}

void main() {
    vec2 p = vWorld.xz;
    float wobble = sin(p.x * 1.1 + sin(p.y * 0.7) * 2.0) * 0.5 + sin(p.y * 0.9 + sin(p.x * 1.3) * 1.5) * 0.5;
    float board = outside(p, _Board + 0.1, 0.15);
    float coast = outside(p, _Board + vec2(1.25, 2.0), 2.4) + wobble * 0.22;
    float pond = outside(p - _Pond.xy, vec2(_Pond.z, 0.0) + _Pond.w, _Pond.w) + wobble * 0.06;

    vec3 sand = vec3(0.93, 0.85, 0.62) + 0.015 * wobble;
    vec3 color = vec3(0.47, 0.68, 0.33) + 0.035 * mod(floor(p.x) + floor(p.y), 2.0) + 0.012 * wobble;
    color = mix(color, sand * 0.94, beyond(0.0, board));
    color = mix(color, vec3(0.40, 0.62, 0.30) + 0.02 * wobble, beyond(0.16, board));
    color = mix(color, sand, max(beyond(0.0, coast), 1.0 - beyond(0.0, pond)));
    color = mix(color, water(-pond - 0.18, _Sea.rgb, 1.1), 1.0 - beyond(-0.18, pond));
    color = mix(color, water(coast - 0.6, _Sea.rgb, 2.6), beyond(0.6, coast));
    fragColor = vec4(color, 1.0);
}

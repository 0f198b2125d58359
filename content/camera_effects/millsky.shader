// A sky with drifting clouds, on a quad that covers whatever the camera draws into.
#pragma name Sample/Sky
#pragma queue background

#pragma pass depth=off cull=off
#pragma vertex
void main() {
    vUv = aUv;
    vWorld = vec3(aPosition.xy * vec2(uProjection[1][1] / uProjection[0][0], 1.0), 0.0);
    gl_Position = vec4(aPosition.xy * 2.0, 0.0, 1.0);
}

#pragma fragment
// How much of a row of clouds covers a point. Each cloud is three puffs with a flat underside.
float clouds(vec2 point, float height, float size, float speed) {
    vec2 p = vec2(mod((point.x + uTime * speed) / size, 9.0) - 4.5, (point.y - height) / size);
    float puffs = min(length(p - vec2(0.0, 0.25)) - 0.8,
                      min(length(p - vec2(-0.95, 0.05)) - 0.55, length(p - vec2(0.95, 0.0)) - 0.62));
    return 1.0 - smoothstep(-0.02, 0.02, max(puffs, -0.2 - p.y));
}

void main() {
    vec3 sky = mix(vec3(0.80, 0.91, 0.96), vec3(0.31, 0.62, 0.88), vUv.y);
    float cover = 0.85 * clouds(vWorld.xy + vec2(0.4, 0.0), 0.3, 0.05, 0.004)
        + 0.55 * clouds(vWorld.xy + vec2(0.02, 0.0), 0.2, 0.036, 0.002)
        + 0.6 * clouds(vWorld.xy + vec2(0.12, 0.0), -0.21, 0.06, 0.006);
    fragColor = vec4(mix(sky, vec3(1.0), cover), 1.0);
}

// Water that bends what the grab camera saw behind it.
#pragma name Sample/Millpond
#pragma queue transparent

uniform sampler2D _GrabTextureMobile;
uniform vec4 _Color = vec4(0.2, 0.62, 0.85, 0.5);

#pragma pass depth=read
#pragma fragment
void main() {
    // The grab camera is never mirrored, whatever the one that draws this is.
    vec2 uv = screenUv();
    uv.x = uProjection[0][0] < 0.0 ? 1.0 - uv.x : uv.x;

    vec2 ripple = vec2(sin(vWorld.z * 7.0 + uTime * 2.3), sin(vWorld.x * 5.0 + vWorld.z * 3.0 + uTime * 1.7));
    vec3 bed = texture(_GrabTextureMobile, uv + ripple * vec2(0.009, 0.004)).rgb;
    float glint = smoothstep(0.86, 1.0, ripple.x * ripple.y) * 0.16;
    fragColor = vec4(mix(bed, _Color.rgb, _Color.a) + glint, 1.0);
}

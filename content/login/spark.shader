// A round point of light that adds to what lies behind it.
#pragma name Particles/Spark
#pragma queue transparent

#pragma pass blend=add depth=read cull=off
#pragma fragment
void main()
{
    float nearness = max(0.0, 1.0 - length(vUv * 2.0 - 1.0));
    fragColor = vec4(vColor.rgb, vColor.a * min(1.0, 2.2 * nearness * nearness));
}

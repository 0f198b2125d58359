// A theme's texture, repeated over the ground every `size` units. It wraps here, so that no theme has to ask for it.
#ifdef FRAGMENT
vec4 tiled(sampler2D image, float size) {
    vec2 uv = vWorld.xz / size;
    return textureGrad(image, fract(uv), dFdx(uv), dFdy(uv));
}
#endif

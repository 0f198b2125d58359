// Map sprites with soft edges. They hide nothing by depth, so those of one batch cover each other in the order they joined.
#pragma name Custom/SpriteTransparent
#pragma queue transparent

uniform sampler2D _MainTex;

#pragma pass blend=alpha depth=read cull=off
#pragma fragment
void main() {
    fragColor = texture(_MainTex, vUv) * vColor;
}

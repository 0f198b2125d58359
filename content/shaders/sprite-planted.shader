// Map sprites that stand on uneven ground. Those of one batch cover each other in the order they joined.
#pragma name Custom/SpritePlanted
#pragma queue transparent
#include "lift.glsl"

uniform sampler2D _MainTex;

#pragma pass blend=alpha depth=read cull=off
#pragma vertex
void main() {
    liftedVertex(2.2);
}

#pragma fragment
void main() {
    fragColor = texture(_MainTex, vUv) * vColor;
}

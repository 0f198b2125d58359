// A theme's paving, shaded by the vertex colours.
#pragma name TowerDefence/Road
#include "td-tiling.glsl"

uniform sampler2D _MainTex;

#pragma fragment
void main() {
    fragColor = vec4(tiled(_MainTex, 3.0).rgb * vColor.rgb * lighting(vec3(0.0, 1.0, 0.0)), 1.0);
}

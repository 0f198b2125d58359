// Stands before every shader stage, with VERTEX or FRAGMENT defined.

uniform mat4 uModel;
uniform mat4 uView;
uniform mat4 uProjection;
uniform float uTime;
uniform vec4 uTargetSize;    // width, height and their reciprocals
uniform vec3 uCameraPosition;
uniform vec3 uCameraPlanes;  // near, far, and 1 when orthographic
uniform vec3 uToLight;
uniform vec3 uLightColor;
uniform vec3 uAmbient;
uniform sampler2D uSceneDepths;

#ifdef VERTEX
#define varying out
#else
#define varying in
#endif

varying vec3 vWorld;
varying vec3 vNormal;
varying vec4 vColor;
varying vec2 vUv;
varying vec3 vUv2;

vec4 toClip(vec3 world) {
    return uProjection * (uView * vec4(world, 1.0));
}

vec3 lighting(vec3 normal) {
    return uAmbient + uLightColor * max(dot(normalize(normal), uToLight), 0.0);
}

#ifdef VERTEX

layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec2 aUv;
layout(location = 4) in vec3 aUv2;

void standardVertex() {
    // The cofactors turn normals as the inverse transpose does, and exist for a flattened object too.
    mat3 m = mat3(uModel);
    mat3 cofactors = mat3(cross(m[1], m[2]), cross(m[2], m[0]), cross(m[0], m[1]));
    vNormal = cofactors * aNormal * (dot(m[0], cofactors[0]) < 0.0 ? -1.0 : 1.0);
    vWorld = (uModel * vec4(aPosition, 1.0)).xyz;
    vColor = aColor;
    vUv = aUv;
    vUv2 = aUv2;
    gl_Position = toClip(vWorld);
}

#else

out vec4 fragColor;

vec2 screenUv() {
    return gl_FragCoord.xy * uTargetSize.zw;
}

float sceneDepth(vec2 uv) {
    float stored = texture(uSceneDepths, uv).r;
    float near = uCameraPlanes.x, far = uCameraPlanes.y;
    return uCameraPlanes.z > 0.5 ? mix(near, far, stored) : near * far / mix(far, near, stored);
}

#endif

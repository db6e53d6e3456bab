#version 330 core
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec2 aUV;

uniform mat4 uModel;
uniform mat4 uNormalModel;
uniform mat4 uViewProj;
uniform mat4 uShadowMatrix;

out vec3 vWorld;
out vec3 vNormal;
out vec4 vColor;
out vec2 vUV;
out vec4 vShadow;

void main()
{
    vec4 world = uModel * vec4(aPosition, 1.0);
    vWorld = world.xyz;
    vNormal = mat3(uNormalModel) * aNormal;
    vColor = aColor;
    vUV = aUV;
    vShadow = uShadowMatrix * world;
    gl_Position = uViewProj * world;
}

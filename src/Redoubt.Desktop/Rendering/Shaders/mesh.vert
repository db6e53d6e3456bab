#version 330 core
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec2 aUV;
layout(location = 4) in float aBone;

uniform mat4 uModel;
uniform mat4 uNormalModel;
uniform mat4 uViewProj;
uniform mat4 uShadowMatrix;
// With uSkinned 1, each vertex is placed by its bone's matrix instead of uModel.
uniform int uSkinned;
uniform mat4 uBones[48];

out vec3 vWorld;
out vec3 vNormal;
out vec4 vColor;
out vec2 vUV;
out vec4 vShadow;

void main()
{
    vec4 world;
    if (uSkinned == 1)
    {
        mat4 bone = uBones[int(aBone + 0.5)];
        world = bone * vec4(aPosition, 1.0);
        vNormal = mat3(bone) * aNormal;
    }
    else
    {
        world = uModel * vec4(aPosition, 1.0);
        vNormal = mat3(uNormalModel) * aNormal;
    }
    vWorld = world.xyz;
    vColor = aColor;
    vUV = aUV;
    vShadow = uShadowMatrix * world;
    gl_Position = uViewProj * world;
}

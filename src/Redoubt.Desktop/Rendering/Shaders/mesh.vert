#version 330 core
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec3 aNormal;
layout(location = 2) in vec4 aColor;
layout(location = 3) in vec2 aUV;
layout(location = 4) in float aBone;

uniform mat4 uModel;
uniform mat4 uNormalModel;
uniform mat4 uViewProj;
#ifdef SKINNED
// Each vertex is placed by its bone's matrix instead of uModel.
uniform mat4 uBones[48];
#endif

out vec3 vWorld;
// Faces are flat in this game's look; flat normals also spare the rasteriser work per triangle.
flat out vec3 vNormal;
out vec4 vColor;
out vec2 vUV;

void main()
{
#ifdef SKINNED
    mat4 bone = uBones[int(aBone + 0.5)];
    vec4 world = bone * vec4(aPosition, 1.0);
    vNormal = mat3(bone) * aNormal;
#else
    vec4 world = uModel * vec4(aPosition, 1.0);
    vNormal = mat3(uNormalModel) * aNormal;
#endif
    vWorld = world.xyz;
    vColor = aColor;
    vUV = aUV;
    gl_Position = uViewProj * world;
}

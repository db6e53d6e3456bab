#version 330 core
layout(location = 0) in vec3 aPosition;
layout(location = 4) in float aBone;

uniform mat4 uModel;
uniform mat4 uLightViewProj;
#ifdef SKINNED
uniform mat4 uBones[48];
#endif

void main()
{
#ifdef SKINNED
    mat4 model = uBones[int(aBone + 0.5)];
#else
    mat4 model = uModel;
#endif
    gl_Position = uLightViewProj * (model * vec4(aPosition, 1.0));
}

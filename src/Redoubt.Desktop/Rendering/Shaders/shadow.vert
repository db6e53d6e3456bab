#version 330 core
layout(location = 0) in vec3 aPosition;
layout(location = 4) in float aBone;

uniform mat4 uModel;
uniform mat4 uLightViewProj;
uniform int uSkinned;
uniform mat4 uBones[48];

void main()
{
    mat4 model = uSkinned == 1 ? uBones[int(aBone + 0.5)] : uModel;
    gl_Position = uLightViewProj * (model * vec4(aPosition, 1.0));
}

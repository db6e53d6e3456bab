#version 330 core
layout(location = 0) in vec3 aPosition;
layout(location = 1) in vec2 aUV;
layout(location = 2) in vec4 aColor;

uniform mat4 uViewProj;
uniform vec4 uColor;
uniform vec3 uCameraPos;
uniform float uFogDensity;

out vec2 vUV;
out vec4 vColor;
// The fog is taken at the corners: a puff spans little of the fog's depth, and a pixel of smoke
// is drawn many times over, so the work is spared where it counts.
out float vFog;

void main()
{
    vUV = aUV;
    vColor = aColor * uColor;
    vec3 toEye = aPosition - uCameraPos;
    vFog = exp(-dot(toEye, toEye) * (uFogDensity * uFogDensity));
    gl_Position = uViewProj * vec4(aPosition, 1.0);
}

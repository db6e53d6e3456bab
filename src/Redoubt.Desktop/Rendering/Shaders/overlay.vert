#version 330 core
layout(location = 0) in vec2 aPosition;
layout(location = 1) in vec2 aUV;
layout(location = 2) in vec4 aColor;

// Window pixels from the bottom left.
uniform vec2 uScreenSize;

out vec2 vUV;
out vec4 vColor;

void main()
{
    vUV = aUV;
    vColor = aColor;
    gl_Position = vec4(aPosition / uScreenSize * 2.0 - 1.0, 0.0, 1.0);
}

#version 330 core
in vec2 vUV;
in vec4 vColor;

uniform sampler2D uMainTex;

out vec4 oColor;

void main()
{
    oColor = vColor * texture(uMainTex, vUV);
}

#version 330 core
uniform mat4 uInverseViewProj;
uniform vec3 uCameraPos;

// From the eye to the far plane: it runs straight across the screen, so it is placed at the
// corners rather than worked out again for every pixel of sky.
out vec3 vRay;

// One triangle that covers the screen, with no vertex buffer.
void main()
{
    vec2 p = vec2((gl_VertexID << 1) & 2, gl_VertexID & 2);
    vec4 far = uInverseViewProj * vec4(p * 2.0 - 1.0, 1.0, 1.0);
    vRay = far.xyz / far.w - uCameraPos;
    gl_Position = vec4(p * 2.0 - 1.0, 1.0, 1.0);
}

#version 330 core
in vec2 vUV;
in vec4 vColor;
in float vFog;

uniform sampler2D uMainTex;
// SOFT_ROUND draws a soft round puff where the material has no texture; ADDITIVE adds its light.
uniform vec3 uFogColor;

out vec4 oColor;

void main()
{
#ifdef SOFT_ROUND
    vec4 c = vColor;
    float r = length(vUV * 2.0 - 1.0);
    c.a *= 1.0 - smoothstep(0.2, 1.0, r);
#else
    vec4 c = vColor * texture(uMainTex, vUV);
#endif
#ifdef ADDITIVE
    oColor = vec4(c.rgb * c.a * vFog, 1.0);
#else
    oColor = vec4(mix(uFogColor, c.rgb, vFog), c.a);
#endif
}

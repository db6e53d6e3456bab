#version 330 core
in vec2 vUV;
in vec4 vColor;
in vec3 vWorld;

uniform sampler2D uMainTex;
// SOFT_ROUND draws a soft round puff where the material has no texture; ADDITIVE adds its light.
uniform vec4 uColor;
uniform vec3 uFogColor;
uniform float uFogDensity;
uniform vec3 uCameraPos;

out vec4 oColor;

void main()
{
#ifdef SOFT_ROUND
    vec4 c = vColor * uColor;
    float r = length(vUV * 2.0 - 1.0);
    c.a *= 1.0 - smoothstep(0.2, 1.0, r);
#else
    vec4 c = vColor * uColor * texture(uMainTex, vUV);
#endif
    float fog = exp(-pow(length(vWorld - uCameraPos) * uFogDensity, 2.0));
#ifdef ADDITIVE
    oColor = vec4(c.rgb * c.a * fog, 1.0);
#else
    oColor = vec4(mix(uFogColor, c.rgb, fog), c.a);
#endif
}

#version 330 core
in vec2 vUV;

uniform sampler2D uScene;
uniform sampler2D uDepth;
// -1 grey .. 0 unchanged .. 1 twice as vivid
uniform float uSaturation;
uniform int uBlurOn;
uniform float uFocus;
uniform float uFocusRange;
// Pixels of blur radius at full strength.
uniform float uMaxBlur;
uniform vec2 uTexel;
uniform float uNear;
uniform float uFar;

out vec4 oColor;

float linearDepth(vec2 uv)
{
    float z = texture(uDepth, uv).r * 2.0 - 1.0;
    return 2.0 * uNear * uFar / (uFar + uNear - z * (uFar - uNear));
}

void main()
{
    vec3 c = texture(uScene, vUV).rgb;
    if (uBlurOn == 1)
    {
        float coc = clamp(abs(linearDepth(vUV) - uFocus) / max(uFocusRange, 0.01), 0.0, 1.0) * uMaxBlur;
        if (coc > 0.5)
        {
            vec3 sum = c;
            float n = 1.0;
            for (int i = 0; i < 12; i++)
            {
                float a = float(i) * 2.39996;
                float r = sqrt((float(i) + 0.5) / 12.0) * coc;
                vec2 uv = vUV + vec2(cos(a), sin(a)) * r * uTexel;
                sum += texture(uScene, uv).rgb;
                n += 1.0;
            }
            c = sum / n;
        }
    }
    float grey = dot(c, vec3(0.299, 0.587, 0.114));
    c = mix(vec3(grey), c, 1.0 + uSaturation);
    oColor = vec4(max(c, 0.0), 1.0);
}

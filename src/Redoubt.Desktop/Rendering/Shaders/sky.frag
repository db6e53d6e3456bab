#version 330 core
in vec3 vRay;

uniform vec3 uSkyTop;
uniform vec3 uSkyHorizon;
uniform vec3 uGround;
uniform vec3 uFogColor;
// Toward the sun, and its colour; zero colour for no sun.
uniform vec3 uToSun;
uniform vec3 uSunColor;
uniform float uClouds;
uniform float uTime;
// Tileable noise in 0..1, in two channels at different scales.
uniform sampler2D uCloudNoise;

out vec4 oColor;

void main()
{
    vec3 dir = normalize(vRay);
    float up = dir.y;
    vec3 color;
    if (up >= 0.0)
        color = mix(uSkyHorizon, uSkyTop, pow(up, 0.55));
    else
        color = mix(uSkyHorizon, uGround, clamp(-up * 6.0, 0.0, 1.0));
    // The fog's colour owns the band at the horizon, so distant ground meets the sky without a seam.
    color = mix(color, uFogColor, exp(-abs(up) * 14.0));

    float toSun = max(dot(dir, uToSun), 0.0);
    color += uSunColor * (pow(toSun, 12.0) * 0.25 + pow(toSun, 200.0) * 0.5);

    if (uClouds > 0.0 && up > 0.01)
    {
        vec2 p = dir.xz / (up + 0.08) * 1.4;
        vec2 wind = vec2(uTime * 0.004, uTime * 0.002);
        vec4 noise = texture(uCloudNoise, p * 0.18 + wind);
        float n = noise.r * 0.7 + texture(uCloudNoise, p * 0.5 - wind).g * 0.3;
        float cover = smoothstep(1.0 - uClouds * 0.85 - 0.15, 1.0 - uClouds * 0.85 + 0.2, n);
        float fade = smoothstep(0.01, 0.25, up);
        vec3 cloud = mix(uSkyHorizon * 0.85 + 0.1, vec3(1.0) * 0.95 + uSunColor * 0.08, noise.b);
        color = mix(color, cloud, cover * fade * 0.85);
    }

    float disc = smoothstep(0.99965, 0.99985, toSun);
    color = mix(color, vec3(1.0, 0.98, 0.9) + uSunColor * 0.3, disc * step(0.001, dot(uSunColor, uSunColor)));
    oColor = vec4(color, 1.0);
}

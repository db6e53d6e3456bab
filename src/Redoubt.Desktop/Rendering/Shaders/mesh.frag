#version 330 core
in vec3 vWorld;
flat in vec3 vNormal;
in vec4 vColor;
in vec2 vUV;

// 0 lit, 1 unlit, 2 additive, 3 transparent
uniform int uShading;
uniform vec4 uColor;
uniform sampler2D uMainTex;

// The direction sunlight travels, and its colour times intensity.
uniform vec3 uSunDir;
uniform vec3 uSunColor;
uniform vec3 uAmbientSky;
uniform vec3 uAmbientGround;
uniform vec3 uFogColor;
uniform float uFogDensity;
uniform vec3 uCameraPos;

// From world space to the sun's map, applied per pixel: it spares an interpolated value a vertex.
uniform mat4 uShadowMatrix;
uniform sampler2DShadow uShadowMap;
uniform int uShadowOn;
uniform float uShadowTexel;
// Depth units of the map per metre along the sunlight.
uniform float uShadowDepthPerMetre;

// Each draw takes a build of this shader with only the loops it needs: the software renderer
// pays for a loop's code on every pixel even when it runs no times.
#ifdef POINT_LIGHTS
// xyz position, w range in metres
uniform vec4 uLightPos[8];
// rgb colour times intensity, w cosine of the spot's outer half-angle (-2 for a point light)
uniform vec4 uLightColor[8];
// xyz spot direction
uniform vec4 uLightDir[8];
uniform int uLightCount;
#endif

#ifdef BLOB_SHADOWS
// xyz the foot of something moving, w its radius in metres
uniform vec4 uBlobs[32];
uniform int uBlobCount;
#endif

out vec4 oColor;

float sunShadow(vec3 n)
{
    if (uShadowOn == 0)
        return 1.0;
    vec4 s4 = uShadowMatrix * vec4(vWorld, 1.0);
    vec3 p = s4.xyz / s4.w * 0.5 + 0.5;
    if (p.x <= 0.0 || p.x >= 1.0 || p.y <= 0.0 || p.y >= 1.0 || p.z >= 1.0)
        return 1.0;
    float slope = 1.0 - abs(dot(n, uSunDir));
    // A few centimetres, more on surfaces the sun grazes: enough against acne, too little to lift shadows off their casters.
    float bias = (0.03 + 0.12 * slope) * uShadowDepthPerMetre;
#ifdef ONE_SHADOW_SAMPLE
    // The map's own filtering softens the edge across one texel.
    return texture(uShadowMap, vec3(p.xy, p.z - bias));
#else
    float s = 0.0;
    s += texture(uShadowMap, vec3(p.xy + vec2(-0.5, -0.5) * uShadowTexel, p.z - bias));
    s += texture(uShadowMap, vec3(p.xy + vec2(0.5, -0.5) * uShadowTexel, p.z - bias));
    s += texture(uShadowMap, vec3(p.xy + vec2(-0.5, 0.5) * uShadowTexel, p.z - bias));
    s += texture(uShadowMap, vec3(p.xy + vec2(0.5, 0.5) * uShadowTexel, p.z - bias));
    return s * 0.25;
#endif
}

float blobShadow()
{
    float shade = 1.0;
#ifdef BLOB_SHADOWS
    for (int i = 0; i < uBlobCount; i++)
    {
        vec4 b = uBlobs[i];
        float below = b.y - vWorld.y;
        if (below < -0.15 || below > 3.0)
            continue;
        float d = length(vWorld.xz - b.xz) / b.w;
        float k = (1.0 - smoothstep(0.35, 1.0, d)) * (1.0 - below / 3.0);
        shade = min(shade, 1.0 - 0.8 * k);
    }
#endif
    return shade;
}

void main()
{
#ifdef TEXTURED
    vec4 base = vColor * uColor * texture(uMainTex, vUV);
#else
    vec4 base = vColor * uColor;
#endif
    vec3 color = base.rgb;
    if (uShading == 0)
    {
        vec3 n = vNormal;
        // Meshes without normals are shaded by their faces.
        if (dot(n, n) < 1e-4)
            n = cross(dFdx(vWorld), dFdy(vWorld));
        n = normalize(n);
        float ndl = max(dot(n, -uSunDir), 0.0);
        vec3 ambient = mix(uAmbientGround, uAmbientSky, n.y * 0.5 + 0.5);
        // A blob stands in for the map shadow of something moving: it takes most of the sun and a little sky.
        float blob = blobShadow();
        vec3 light = ambient * mix(1.0, blob, 0.4) + uSunColor * ndl * sunShadow(n) * blob;
#ifdef POINT_LIGHTS
        for (int i = 0; i < uLightCount; i++)
        {
            vec3 to = uLightPos[i].xyz - vWorld;
            float dist = length(to);
            vec3 l = to / max(dist, 1e-4);
            float fall = clamp(1.0 - dist / uLightPos[i].w, 0.0, 1.0);
            fall *= fall;
            float cone = 1.0;
            if (uLightColor[i].w > -1.5)
                cone = smoothstep(uLightColor[i].w, mix(uLightColor[i].w, 1.0, 0.25), dot(-l, uLightDir[i].xyz));
            light += uLightColor[i].rgb * max(dot(n, l), 0.0) * fall * cone;
        }
#endif
        color *= light;
    }
    float dist = length(vWorld - uCameraPos);
    float fog = exp(-pow(dist * uFogDensity, 2.0));
    if (uShading == 2)
        // Added light fades to nothing in fog rather than to the fog's colour.
        oColor = vec4(color * fog * base.a, 1.0);
    else
        oColor = vec4(mix(uFogColor, color, fog), base.a);
}

#version 330

// The lighting happens per vertex: sun, a sky-to-ground ambient and a glint on glossy parts.
// Software rasterisers pay per pixel, and our low-poly shapes have flat faces, so the picture is
// the same and each pixel costs little. Only the fog is per pixel (see lit.frag), because a large
// flat ground has its corners far away even where the camera stands on it.
// Gloss comes per draw or per vertex (first texture coordinate); parts that give their own light
// come unlit per draw or per vertex (second texture coordinate). Colours arrive in sRGB;
// light adds up in (roughly) linear space, squared in and rooted out.
// With VERTEX_FOG (the lowest drawing quality) the fog is worked out here too, so each pixel only
// takes its colour: large faces are split into tiles (see PrimitiveMesher) so the fog between
// corners stays close to the true one.

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
in vec2 vertexTexCoord;

uniform mat4 mvp;
uniform mat4 matModel;
uniform mat4 matNormal;
uniform vec4 colDiffuse;
uniform vec3 viewPosition;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 skyAmbient;
uniform vec3 groundAmbient;
uniform float gloss;
uniform float unlit;

out vec4 shade;
#ifdef VERTEX_FOG
uniform vec3 fogColor;
uniform vec2 fogRange;
#else
out vec3 worldPosition;
#endif

void main()
{
#ifdef VERTEX_FOG
    vec3 worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
#else
    worldPosition = (matModel * vec4(vertexPosition, 1.0)).xyz;
#endif
    vec4 baseColor = vertexColor * colDiffuse;
    vec3 albedo = baseColor.rgb * baseColor.rgb;
    vec3 light = albedo;
    if (unlit < 0.5 && vertexTexCoord.y < 0.5)
    {
        vec3 n = normalize(mat3(matNormal) * vertexNormal);
        float facing = max(dot(n, sunDirection), 0.0);
        vec3 ambient = mix(groundAmbient, skyAmbient, n.y * 0.5 + 0.5);
        light = albedo * (ambient + sunColor * facing);
        float shine = max(gloss, vertexTexCoord.x);
        if (shine > 0.0)
        {
            vec3 toEye = normalize(viewPosition - worldPosition);
            vec3 halfway = normalize(toEye + sunDirection);
            light += sunColor * (shine * 0.6 * pow(max(dot(n, halfway), 0.0), 24.0) * facing);
            float rim = 1.0 - max(dot(n, toEye), 0.0);
            light += skyAmbient * (shine * 0.35 * rim * rim * rim);
        }
    }

    shade = vec4(sqrt(max(light, vec3(0.0))), baseColor.a);
#ifdef VERTEX_FOG
    float fog = clamp((distance(viewPosition, worldPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    shade.rgb = mix(shade.rgb, fogColor, fog * (2.0 - fog));
#endif
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

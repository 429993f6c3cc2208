#version 330

// Distance fog that fades into the horizon colour, mixed in sRGB (the vertex stage did the
// lighting; see lit.vert). With VERTEX_FOG the vertex stage did the fog as well.

in vec4 shade;

out vec4 finalColor;

#ifdef VERTEX_FOG
void main()
{
    finalColor = shade;
}
#else
in vec3 worldPosition;

uniform vec3 viewPosition;
uniform vec3 fogColor;
uniform vec2 fogRange;

void main()
{
    float fog = clamp((distance(viewPosition, worldPosition) - fogRange.x) / max(fogRange.y - fogRange.x, 0.001), 0.0, 1.0);
    finalColor = vec4(mix(shade.rgb, fogColor, fog * (2.0 - fog)), shade.a);
}
#endif

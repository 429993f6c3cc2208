#version 330

// Open water: three travelling waves lift each vertex and tilt its normal; the colour is the
// deep colour under the sun, the sky's at low angles and the sun's glint, per vertex like the lit
// shader (see lit.vert). Only the fog is per pixel, in lit.frag.

in vec3 vertexPosition;

uniform mat4 mvp;
uniform mat4 matModel;
uniform float time;
uniform float waveHeight;
uniform vec3 viewPosition;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 deepColor;
uniform vec3 skyColor;

out vec4 shade;
out vec3 worldPosition;

void main()
{
    vec3 p = (matModel * vec4(vertexPosition, 1.0)).xyz;
    const vec2 d1 = vec2(0.8, 0.6);
    const vec2 d2 = vec2(-0.5, 0.866);
    const vec2 d3 = vec2(0.28, -0.96);
    float p1 = dot(d1, p.xz) * 0.16 + time * 0.9;
    float p2 = dot(d2, p.xz) * 0.23 + time * 1.3;
    float p3 = dot(d3, p.xz) * 0.37 + time * 1.7;
    float a = waveHeight * 0.5;
    float h = a * (0.5 * sin(p1) + 0.3 * sin(p2) + 0.2 * sin(p3));
    vec2 slope = a * (0.5 * 0.16 * cos(p1) * d1 + 0.3 * 0.23 * cos(p2) * d2 + 0.2 * 0.37 * cos(p3) * d3);
    vec3 n = normalize(vec3(-slope.x, 1.0, -slope.y));
    p.y += h;

    vec3 toEye = normalize(viewPosition - p);
    float facing = max(dot(n, toEye), 0.0);
    float fresnel = pow(1.0 - facing, 4.0);
    vec3 deep = deepColor * deepColor * (0.55 + 0.45 * max(dot(n, sunDirection), 0.0));
    vec3 sky = skyColor * skyColor;
    vec3 color = mix(deep, sky, 0.12 + 0.7 * fresnel);
    color += sunColor * (0.9 * pow(max(dot(n, normalize(toEye + sunDirection)), 0.0), 80.0));

    shade = vec4(sqrt(max(color, vec3(0.0))), 1.0);
    worldPosition = p;
    gl_Position = mvp * vec4(vertexPosition + vec3(0.0, h, 0.0), 1.0);
}

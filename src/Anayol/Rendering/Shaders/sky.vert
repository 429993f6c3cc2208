#version 330

// The sky's colour by direction: a gradient from the horizon to the zenith, a darker band below
// the horizon and the sun's wide glow. Worked out per vertex of a finely cut dome around the
// camera; the horizon colour is the fog colour, so far geometry melts into the sky.

in vec3 vertexPosition;

uniform mat4 mvp;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 zenithColor;
uniform vec3 horizonColor;
uniform vec3 groundColor;

out vec4 shade;

void main()
{
    vec3 dir = normalize(vertexPosition);
    vec3 zenith = zenithColor * zenithColor;
    vec3 horizon = horizonColor * horizonColor;
    vec3 ground = groundColor * groundColor;
    vec3 color = dir.y >= 0.0
        ? mix(horizon, zenith, pow(dir.y, 0.55))
        : mix(horizon, ground, clamp(-dir.y * 6.0, 0.0, 1.0));
    float toSun = max(dot(dir, sunDirection), 0.0);
    color += sunColor * (0.16 * pow(toSun, 6.0) + 0.12 * pow(toSun, 32.0));
    shade = vec4(sqrt(color), 1.0);
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

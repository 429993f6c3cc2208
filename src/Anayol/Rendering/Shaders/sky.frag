#version 330

// A gradient from the horizon to the zenith, a darker band below the horizon, and the sun's
// disc and glow. The horizon colour is the fog colour, so far geometry melts into the sky.

in vec3 worldPosition;

uniform vec3 viewPosition;
uniform vec3 sunDirection;
uniform vec3 sunColor;
uniform vec3 zenithColor;
uniform vec3 horizonColor;
uniform vec3 groundColor;

out vec4 finalColor;

void main()
{
    vec3 dir = normalize(worldPosition - viewPosition);
    vec3 zenith = zenithColor * zenithColor;
    vec3 horizon = horizonColor * horizonColor;
    vec3 ground = groundColor * groundColor;
    vec3 color = dir.y >= 0.0
        ? mix(horizon, zenith, pow(dir.y, 0.55))
        : mix(horizon, ground, clamp(-dir.y * 6.0, 0.0, 1.0));
    float toSun = max(dot(dir, sunDirection), 0.0);
    color += sunColor * (0.18 * pow(toSun, 6.0) + 0.35 * pow(toSun, 64.0));
    color += vec3(1.0, 0.97, 0.9) * smoothstep(0.9994, 0.9997, toSun);
    finalColor = vec4(sqrt(color), 1.0);
}

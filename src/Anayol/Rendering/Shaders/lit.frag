#version 330

// The vertex stage did the lighting and the fog; see lit.vert.

in vec4 shade;

out vec4 finalColor;

void main()
{
    finalColor = shade;
}

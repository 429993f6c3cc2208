#version 330

// The vertex stage did the colour; see sky.vert.

in vec4 shade;

out vec4 finalColor;

void main()
{
    finalColor = shade;
}

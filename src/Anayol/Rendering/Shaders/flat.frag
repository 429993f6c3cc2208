#version 330

// A software renderer pays for a texture lookup at every pixel; a plain fill needs none.

in vec4 fragColor;

out vec4 finalColor;

void main()
{
    finalColor = fragColor;
}

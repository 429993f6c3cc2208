#version 330

// Plain coloured rectangles of the interface: the colour comes with the vertices, nothing is
// sampled (see flat.frag).

in vec3 vertexPosition;
in vec4 vertexColor;

uniform mat4 mvp;

out vec4 fragColor;

void main()
{
    fragColor = vertexColor;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

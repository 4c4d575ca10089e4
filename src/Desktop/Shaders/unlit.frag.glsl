#version 330

in vec2 shade;
in float bodyHeight;

uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    finalColor = colDiffuse;
}

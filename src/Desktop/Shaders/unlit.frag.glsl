#version 330

in vec2 shade;
in float bodyHeight;
in vec4 tint;

uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    finalColor = colDiffuse * tint;
}

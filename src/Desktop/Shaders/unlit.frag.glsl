#version 330

in vec2 shade;
in float bodyHeight;
in vec4 tint;


out vec4 finalColor;

void main()
{
    finalColor = tint;
}

#version 330

in vec2 shade;
in float bodyHeight;
in vec4 tint;

uniform vec4 colDiffuse;

out vec4 finalColor;

void main()
{
    vec4 base = colDiffuse * tint;
    finalColor = vec4(base.rgb * shade.x, base.a);
}

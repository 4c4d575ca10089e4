#version 330

in vec2 shade;
in float bodyHeight;
in vec4 tint;

// Minus the height above the body's origin where the body is cut off; the default is above any body.
uniform float _DiscardFactor = -2.0;

out vec4 finalColor;

void main()
{
    if (bodyHeight > -_DiscardFactor)
        discard;
    // The inside of a cut body shows its back faces: lit as the wall they are, a little darker.
    float light = gl_FrontFacing ? shade.x : shade.y * 0.6;
    finalColor = vec4(tint.rgb * light, tint.a);
}

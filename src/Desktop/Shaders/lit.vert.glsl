#version 330

in vec3 vertexPosition;
in vec3 vertexNormal;

uniform mat4 mvp;
uniform mat4 matNormal;
// From the mesh's own space to the renderer's, so a body is cut at one height across all its parts.
uniform mat4 partToBody;
uniform vec3 lightDirection;
uniform float ambient;

// Light is worked out per vertex: the shapes are flat-faced or smooth, and a software renderer pays
// for every instruction per pixel. x lights the outside of a surface, y its inside.
out vec2 shade;
out float bodyHeight;

float lightOn(vec3 n)
{
    // A little light from below keeps the sides facing away from the sun readable.
    return ambient + (1.0 - ambient) * max(dot(n, lightDirection), 0.0) + max(-n.y, 0.0) * 0.15;
}

void main()
{
    vec3 n = normalize(vec3(matNormal * vec4(vertexNormal, 0.0)));
    shade = vec2(lightOn(n), lightOn(-n));
    bodyHeight = (partToBody * vec4(vertexPosition, 1.0)).y;
    gl_Position = mvp * vec4(vertexPosition, 1.0);
}

#version 330
// The loader puts "#define POSED" and "#define MAX_POSES n" after the version line for posed models.

in vec3 vertexPosition;
in vec3 vertexNormal;
in vec4 vertexColor;
// x: the index of the model part the vertex belongs to (posed, the vertex is in that part's own space);
// y: 1 where the vertex colour is the part's own, 0 where the material's colour applies.
in vec2 vertexTexCoord;
#ifdef POSED
uniform mat4 partPoses[MAX_POSES];
#endif

uniform mat4 mvp;
uniform vec4 colDiffuse;
uniform mat4 matNormal;
uniform vec3 lightDirection;
uniform float ambient;

// Light is worked out per vertex: the shapes are flat-faced or smooth, and a software renderer pays
// for every instruction per pixel. x lights the outside of a surface, y its inside.
out vec2 shade;
out float bodyHeight;
out vec4 tint;

float lightOn(vec3 n)
{
    // A little light from below keeps the sides facing away from the sun readable.
    return ambient + (1.0 - ambient) * max(dot(n, lightDirection), 0.0) + max(-n.y, 0.0) * 0.15;
}

void main()
{
#ifdef POSED
    mat4 pose = partPoses[int(vertexTexCoord.x + 0.5)];
    vec4 position = pose * vec4(vertexPosition, 1.0);
    vec3 normal = mat3(pose) * vertexNormal;
#else
    vec4 position = vec4(vertexPosition, 1.0);
    vec3 normal = vertexNormal;
#endif
    vec3 n = normalize(vec3(matNormal * vec4(normal, 0.0)));
    shade = vec2(lightOn(n), lightOn(-n));
    // Models are baked in their renderer's space, so this is the height above the renderer's origin.
    bodyHeight = position.y;
    // A part's own colour keeps only the material's alpha, so a whole renderer still fades.
    tint = mix(colDiffuse * vertexColor, vec4(vertexColor.rgb, vertexColor.a * colDiffuse.a), vertexTexCoord.y);
    gl_Position = mvp * position;
}

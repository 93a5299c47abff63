// What every stage of every shader begins with. The renderer defines VERTEX or FRAGMENT before it, and switches
// FOG and HIGHLIGHTS off where it knows that they would change nothing.

uniform mat4 WorldToClip;
uniform vec3 Eye;
uniform float Time;
uniform vec3 SunDirection, SunColor, SkyColor, GroundColor;
uniform vec4 FogColor;
uniform vec2 FogRange;

uniform vec4 MaterialColor;
uniform float Gloss;
uniform sampler2D MainTexture;
uniform vec2 TexelSize;

#ifdef VERTEX

layout(location = 0) in vec3 VertexPosition;
layout(location = 1) in vec2 VertexUv;
layout(location = 2) in vec4 VertexColor;
layout(location = 3) in vec3 VertexNormal;
layout(location = 4) in mat4 CopyPlacement;
layout(location = 8) in vec4 CopyTint;

out vec2 Uv;
out vec4 Tint;
out vec3 WorldPosition, WorldNormal;

// Sets every output, for a vertex at that position in its mesh.
void Place(vec3 position)
{
    // Normals go through the cofactors, which keep them square to a surface that is stretched unevenly.
    mat3 axes = mat3(CopyPlacement);
    mat3 cofactors = mat3(cross(axes[1], axes[2]), cross(axes[2], axes[0]), cross(axes[0], axes[1]));
    WorldNormal = normalize(cofactors * VertexNormal) * (dot(axes[0], cofactors[0]) < 0.0 ? -1.0 : 1.0);

    WorldPosition = (CopyPlacement * vec4(position, 1.0)).xyz;
    Uv = VertexUv;
    Tint = VertexColor * CopyTint * MaterialColor;
    gl_Position = WorldToClip * vec4(WorldPosition, 1.0);
}

#else

in vec2 Uv;
in vec4 Tint;
in vec3 WorldPosition, WorldNormal;

out vec4 FragColor;

// The colour under the sun, the sky above and the light thrown back by the ground.
vec4 Lit(vec4 color)
{
    vec3 normal = normalize(gl_FrontFacing ? WorldNormal : -WorldNormal);
    float facing = max(-dot(normal, SunDirection), 0.0);
    color.rgb *= mix(GroundColor, SkyColor, normal.y * 0.5 + 0.5) + SunColor * facing;
#ifdef HIGHLIGHTS
    vec3 halfway = normalize(normalize(Eye - WorldPosition) - SunDirection);
    color.rgb += SunColor * (Gloss * min(4.0 * facing, 1.0) * pow(max(dot(normal, halfway), 0.0), 16.0 + 80.0 * Gloss));
#endif
    return color;
}

vec4 Fogged(vec4 color)
{
#ifdef FOG
    float depth = (distance(Eye, WorldPosition) - FogRange.x) / max(FogRange.y - FogRange.x, 1e-4);
    color.rgb = mix(color.rgb, FogColor.rgb, clamp(depth, 0.0, 1.0) * FogColor.a);
#endif
    return color;
}

#endif

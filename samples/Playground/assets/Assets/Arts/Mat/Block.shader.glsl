// A toy block of any size: round edges, a trim along them, and squares on its faces. It goes with Block.mesh.
uniform float Rounding, TrimWidth, SquareSize;
uniform vec3 TrimColor, SquareColor;

#pass
#vertex
out vec3 Local;
flat out vec3 HalfSize;

void main()
{
    // The rounding is applied after the scale, so that stretching a block does not stretch its edges.
    mat3 axes = mat3(CopyPlacement);
    vec3 size = vec3(length(axes[0]), length(axes[1]), length(axes[2]));
    HalfSize = size / 2.0;
    float radius = min(Rounding, min(HalfSize.x, min(HalfSize.y, HalfSize.z)));
    Local = VertexPosition * size + (VertexNormal - sign(VertexPosition)) * radius;
    Place(Local / size);
    WorldNormal = axes * (VertexNormal / size);
}

#fragment
in vec3 Local;
flat in vec3 HalfSize;

// 1 where the value is positive, with a border one pixel wide.
float Inside(float value) { return clamp(value / max(fwidth(value), 1e-5) + 0.5, 0.0, 1.0); }

void main()
{
    vec3 depth = HalfSize - abs(Local);
    float toEdge = max(min(depth.x, depth.y), min(max(depth.x, depth.y), depth.z));
    vec2 onFace = depth.y < min(depth.x, depth.z) ? Local.xz : depth.x < depth.z ? Local.zy : Local.xy;
    vec2 wave = abs(fract(onFace / (2.0 * SquareSize)) - 0.5) - 0.25;

    vec3 face = mix(SquareColor, Tint.rgb, Inside(wave.x * wave.y));
    FragColor = Fogged(Lit(vec4(mix(TrimColor, face, Inside(toEdge - TrimWidth)), 1.0)));
}

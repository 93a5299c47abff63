// Assets/Wave.shader.glsl
uniform float Height;            // before the first pass: shared by all stages

#pass
#vertex
void main() { Place(VertexPosition + VertexNormal * Height * sin(Time)); }
#fragment
void main() { FragColor = Fogged(Lit(Tint * texture(MainTexture, Uv))); }

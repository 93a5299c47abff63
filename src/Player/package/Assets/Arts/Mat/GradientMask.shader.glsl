// The graphic's colour at its lower edge, fading to nothing at its upper one.

#pass
void main() { FragColor = vec4(Tint.rgb, Tint.a * (1.0 - smoothstep(0.0, 1.0, Uv.y))); }

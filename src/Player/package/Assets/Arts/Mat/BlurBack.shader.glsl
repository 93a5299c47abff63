// The blur behind popups. Pass 0 shrinks the picture to a quarter, 1 and 2 blur it across and upwards, 3 enlarges it again.

// The distance between the blur's samples, in pixels of the small picture.
uniform float _DownSampleValue;

// Four smooth samples around the pixel, that far off in x and y.
vec4 Average(vec2 reach)
{
    vec2 across = vec2(reach.x, -reach.y);
    vec3 sum = texture(MainTexture, Uv + reach).rgb + texture(MainTexture, Uv - reach).rgb
        + texture(MainTexture, Uv + across).rgb + texture(MainTexture, Uv - across).rgb;
    return vec4(sum / 4.0, 1.0);
}

// Seven samples along a line, weighed by a bell curve.
vec4 Blur(vec2 direction)
{
    const float weights[4] = float[](0.2161, 0.1907, 0.1311, 0.07015);
    vec2 stride = direction * TexelSize * _DownSampleValue;
    vec3 sum = texture(MainTexture, Uv).rgb * weights[0];
    for (int i = 1; i < 4; i++)
        sum += (texture(MainTexture, Uv + stride * i).rgb + texture(MainTexture, Uv - stride * i).rgb) * weights[i];
    return vec4(sum, 1.0);
}

#pass
void main() { FragColor = Average(TexelSize); }

#pass
void main() { FragColor = Blur(vec2(1.0, 0.0)); }

#pass
void main() { FragColor = Blur(vec2(0.0, 1.0)); }

#pass
void main() { FragColor = vec4(texture(MainTexture, Uv).rgb, 1.0); }

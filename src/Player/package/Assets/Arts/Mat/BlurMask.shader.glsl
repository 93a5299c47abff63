// The blurred picture behind a popup.

// 1: the picture is of popups on black, and what lies beneath shows through the black.
uniform float _UseBlurTransParent;

#pass
void main()
{
    vec3 color = texture(MainTexture, Uv).rgb;

    // Only the darkest quarter lets anything through, so dark panels stay solid; a bright one keeps a rim, like a shadow.
    float brightness = max(color.r, max(color.g, color.b));
    float cover = mix(1.0, clamp(brightness * 4.0, 0.001, 1.0), _UseBlurTransParent);
    FragColor = vec4(color / cover, cover) * Tint;
}

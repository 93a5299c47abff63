using Orvane.Engine;

namespace Orvane.UI;

/// <summary>Shows a series of sprites on the image of its object. It counts frames, not time.</summary>
public class ImageAnimation : Behaviour
{
    public Sprite[] sprites = [];

    /// <summary>The frames that each sprite is shown for.</summary>
    public int spritePerFrame = 6;

    public bool loop = true;

    /// <summary>Whether the object is destroyed on reaching the last sprite, even in a loop.</summary>
    public bool destroyOnEnd;

    private Image _image = null!;
    private int _index;
    private int _frame;

    protected override void OnCreate() => _image = GetComponent<Image>()!;

    protected override void OnUpdate()
    {
        if (loop && _index >= sprites.Length)
            _index = 0;
        if (_index >= sprites.Length || ++_frame < spritePerFrame)
            return;

        _frame = 0;
        _image.Sprite = sprites[_index++];
        if (_index < sprites.Length)
            return;
        if (loop)
            _index = 0;
        if (destroyOnEnd)
            Destroy(SceneObject);
    }
}

using Varnok.Platform.Graphics;
using Varnok.Platform.UI;
using Varnok.Platform.Scene;

namespace Varnok.Game.Scenes;

/// <summary>Cycles the pictures of a UI image (the running hero under the loading bar).</summary>
public sealed class FrameLoop : Behaviour
{
    public Sprite[] Frames { get; set; } = Array.Empty<Sprite>();

    public float FramesPerSecond { get; set; } = 10f;

    private Image? _image;

    public override void Start() => _image = Owner.GetComponent<Image>();

    public override void Update()
    {
        var img = _image;
        if (img == null || Frames.Length == 0)
        {
            return;
        }
        int i = (int)(Owner.Engine.Time.RealTimeSinceStartup * FramesPerSecond) % Frames.Length;
        img.Sprite = Frames[i];
    }
}

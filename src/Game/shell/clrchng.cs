/*
 * Counts frames against a random threshold and, once past it, recolours the image found at
 * creation and starts again.
 */
namespace DiceYard.Shell;

/// <summary>Recolours its image at random every 11 to 30 frames, alpha included.</summary>
public sealed class clrchng : Behaviour
{
    public UiImage textObject = null!;
    public byte bt;

    protected override void OnCreated() => textObject = GameObject.Require<UiImage>();

    protected override void OnFrame()
    {
        bt++;
        // The threshold is redrawn each frame: a count of 11 passes only on a 10, while 30 passes
        // on any draw, well before the byte would wrap.
        if (bt <= Random.Int(10, 29)) return;
        int r = Random.Int(0, 254), g = Random.Int(0, 254), b = Random.Int(0, 254), a = Random.Int(0, 254);
        textObject.Color = Color.FromBytes((byte)r, (byte)g, (byte)b, (byte)a);
        bt = 0;
    }
}

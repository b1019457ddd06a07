namespace DiceYard.Shell;

/// <summary>
/// Four fireworks (children 0..3), each popping in or out at a random spot when its counter passes
/// a fresh random threshold; the shorter the threshold range, the livelier the child.
/// </summary>
public sealed class firwa : Behaviour
{
    public int bt, yt, rt, gt;

    protected override void OnFirstFrame()
    {
        bt = Random.Int(0, 59);
        yt = Random.Int(0, 59);
        rt = Random.Int(0, 59);
        gt = Random.Int(0, 59);
    }

    protected override void OnFrame()
    {
        bt++;
        yt++;
        rt++;
        gt++;
        Test(0, ref bt, 89);
        Test(1, ref yt, 79);
        Test(2, ref rt, 69);
        Test(3, ref gt, 59);
    }

    private void Test(int child, ref int counter, int maxThreshold)
    {
        if (counter <= Random.Int(40, maxThreshold)) return;
        Toggle(Transform.GetChild(child).GameObject);
        counter = 1;
    }

    private void Toggle(GameObject o)
    {
        float x = Random.Float(-2f, 2f);
        float y = Random.Float(-4f, 4f);
        o.Transform.Position = new Vector3(x, y, 0);
        if (o.ActiveSelf)
        {
            o.SetActive(false);
            return;
        }
        o.SetActive(true);
        o.Get<AudioSource>()?.Play();
        o.Get<ParticleEffect>()?.Play();
    }
}

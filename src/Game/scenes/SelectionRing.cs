namespace DiceYard.Scenes;

/// <summary>What the boards' selection rings share.</summary>
internal static class SelectionRing
{
    /// <summary>
    /// A dark disc of the ring's own size just behind it (the cameras look along +z): the ring in
    /// its colour then stands out on light tiles and on its own colour's tiles alike.
    /// </summary>
    public static void Backing(SceneBuilder b, GameObject ring, string name) =>
        b.Object(name, ring).At(0, 0, 0.01f)
            .With<MeshRenderer>(m => { m.Mesh = MeshKind.Quad; m.Texture = Sprites.Circle; m.Tint = Palette.Night.WithAlpha(0.6f); });
}

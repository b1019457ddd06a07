namespace DiceYard.Shell;

/// <summary>A ladder prop: sounds when something enters its trigger.</summary>
public sealed class stairs : Behaviour
{
    protected override void OnContact(BoxCollider other) => GameObject.Require<AudioSource>().Play();
}

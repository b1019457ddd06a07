using Engine.Core;
using Engine.Physics;

namespace Engine.Tests.Core;

public class GameObjectTests
{
    private class Counter : Behaviour;

    private sealed class Special : Counter;

    /// <summary>
    /// A lookup by type answers the first component of that type, and keeps answering it as other
    /// lookups come between and more components, of that type too, are added after it.
    /// </summary>
    [Fact]
    public void A_lookup_by_type_finds_the_first_component_of_the_type_whatever_is_asked_or_added_between()
    {
        var t = Fixture.Start(b => b.Object("Token"));
        var o = t.FindAny("Token");
        Assert.Null(o.Get<Counter>());

        var special = o.Add<Special>();
        Assert.Same(special, o.Get<Counter>());
        Assert.Same(special, o.Get<Special>());
        var plain = o.Add<Counter>();
        var box = o.Add<BoxCollider>();
        Assert.Same(box, o.Get<BoxCollider>());
        Assert.Same(special, o.Get<Counter>());
        Assert.Same(special, o.Get<Behaviour>());
        Assert.Null(o.Get<Probe>());
        Assert.Same(special, o.Require<Counter>());
        Assert.Equal([special, plain], o.GetAll<Counter>());
    }
}

/*
 * Checks how the three registries publish themselves as static instances, and that the material
 * kinds match their indices. The registries are named by string so that one theory covers them
 * all, with Add and Current mapping the name to the type. Scenes are registered with a build
 * callback and loaded with LoadNow, since the instance is expected to be set once the load is
 * done.
 */
using Airlift.Engine.Core;
using Airlift.Game.Core;

namespace Airlift.Game.Tests.Core;

public class RegistryTests
{
    public static TheoryData<string> Registries => new() { nameof(GameController), nameof(UIController), nameof(GameManager) };

    private static Behaviour Add(SceneObject o, string registry) => registry switch
    {
        nameof(GameController) => o.AddBehaviour<GameController>(),
        nameof(UIController) => o.AddBehaviour<UIController>(),
        _ => o.AddBehaviour<GameManager>(),
    };

    private static Behaviour Current(string registry) => registry switch
    {
        nameof(GameController) => GameController.instance,
        nameof(UIController) => UIController.instance,
        _ => GameManager.instance,
    };

    [Theory]
    [MemberData(nameof(Registries))]
    public void The_most_recently_created_registry_is_the_instance(string registry)
    {
        var world = new World();
        Behaviour first = null!, second = null!;
        world.Scenes.Register(1, w =>
        {
            // The callback assigns the captured variables on every load, so after the reload both
            // refer to the newly built registries.
            first = Add(w.CreateObject("first"), registry);
            second = Add(w.CreateObject("second"), registry);
        });

        world.Scenes.LoadNow(1);
        Assert.Same(second, Current(registry));

        // a reload builds new registries, which replace the old scene's
        world.Scenes.LoadNow(1);
        Assert.NotSame(first, Current(registry));
        // Here "second" is already the new scene's registry, so this shows that the reload
        // replaced the instance.
        Assert.Same(second, Current(registry));
        // An instance left over from the unloaded scene would no longer exist.
        Assert.True(second.Obj.Exists);
    }

    [Fact]
    public void A_registry_on_a_hidden_object_publishes_itself_when_first_shown()
    {
        var world = new World();
        GameController shown = null!, late = null!;
        SceneObject hidden = null!;
        world.Scenes.Register(1, w =>
        {
            shown = w.CreateObject("shown").AddBehaviour<GameController>();
            hidden = w.CreateObject("hidden");
            hidden.SetActive(false);
            // The object is hidden before the registry is added, so this later creation must not
            // displace the visible one yet.
            late = hidden.AddBehaviour<GameController>();
        });
        world.Scenes.LoadNow(1);
        Assert.Same(shown, GameController.instance);

        hidden.SetActive(true);
        // Showing the object is enough: the instance changes with no further load or step.
        Assert.Same(late, GameController.instance);
    }

    [Fact]
    public void Material_kinds_are_the_seven_indices_in_order()
    {
        var names = Enum.GetNames<GameController.MaterialType>();
        Assert.Equal(new[] { "Apple", "Water", "Shirt", "Wood", "Stone", "Metal", "Diamond" }, names);
        Assert.Equal(GameController.KindCount, names.Length);
        // GetNames orders by value but would not reveal a gap, so each number is checked as well.
        // The kinds serve as array indices, Apple 0 to Diamond 6.
        for (int i = 0; i < names.Length; i++)
            Assert.Equal(i, (int)Enum.Parse<GameController.MaterialType>(names[i]));
    }
}

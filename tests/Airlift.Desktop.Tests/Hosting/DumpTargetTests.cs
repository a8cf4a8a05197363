using Airlift.Desktop.Hosting;
using Airlift.Desktop.Tests.Support;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Player;

namespace Airlift.Desktop.Tests.Hosting;

/// <summary>A dump that fails half way leaves the older dump as it was and no copy beside it.</summary>
public class DumpTargetTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_dump_that_fails_while_writing_leaves_the_target_as_it_was_and_nothing_beside_it(bool older)
    {
        var dir = DesktopExe.TempFolder("dump-fails");
        var target = Path.Combine(dir, "state.json");
        if (older) File.WriteAllText(target, "older dump");

        Assert.ThrowsAny<Exception>(() => DumpTarget.Write(BrokenWorld(), target));

        Assert.Equal(older ? new[] { "state.json" } : Array.Empty<string>(), Directory.GetFiles(dir).Select(Path.GetFileName).ToArray());
        if (older) Assert.Equal("older dump", File.ReadAllText(target));
    }

    /// <summary>A world whose character has lost its stack list: the dump throws once it has written part of the file.</summary>
    private static World BrokenWorld()
    {
        var world = new World();
        var obj = world.CreateObject("Game");
        var game = obj.AddBehaviour<GameController>();
        game.player = obj.AddBehaviour<PlayerController>();
        game.player.inHandMaterialTypesList = null!;
        return world;
    }
}

/*
 * Checks the upgrade box itself: opening and closing with the character's visits, the shake on
 * opening, and its facing towards the camera. Some tests walk the character with the stick, while
 * others call ShowUpgradeBox and HideUpgradeBox directly to control the timing. The shake is
 * observed through the tweens on the box, and RunUntil steps frames where the exact moment of a
 * change is not fixed.
 */
using System.Numerics;
using Airlift.Engine.Tweens;
using Airlift.Engine.UI;
using static Airlift.Game.Tests.Upgrades.StationWorld;

namespace Airlift.Game.Tests.Upgrades;

public class UpgradeBoxTests
{
    /// <summary>
    /// Length of the opening shake, used to work out how much of it is left after a few frames.
    /// </summary>
    private const float ShakeSeconds = 0.2f;

    [Fact]
    public void Walking_into_the_zone_pops_the_box_up_and_walking_out_hides_it()
    {
        var w = Create();
        var box = w.Station.upgradeBox;
        Assert.False(box.ActiveInHierarchy);

        // The station stands 8 units north of the start, so pushing the stick forward walks the
        // character into the zone; the opposite push later walks it out.
        w.Game.Stick(0f, 1f);
        Assert.True(RunUntil(w, () => box.ActiveInHierarchy, 3f), "the box did not open on entering the zone");
        Assert.True(box.IsTweened());
        Assert.True(RunUntil(w, () => !box.IsTweened(), 1f));
        Assert.Equal(Vector3.One, box.LocalScale);

        w.Game.Stick(0f, -1f);
        Assert.True(RunUntil(w, () => !box.ActiveInHierarchy, 3f), "the box stayed open after leaving the zone");
    }

    [Fact]
    public void Entering_again_while_the_box_still_shakes_starts_no_second_shake()
    {
        var w = Create();
        var box = w.Station.upgradeBox;
        w.Station.ShowUpgradeBox();
        w.Game.Step(3);
        // Hiding comes three frames into the shake, and the tween count is taken while it is still
        // running. An equal count after showing again means that the old shake carries on alone.
        w.Station.HideUpgradeBox();
        int tweens = w.Game.World.Tweens.ActiveCount;

        w.Station.ShowUpgradeBox();

        Assert.True(box.ActiveInHierarchy);
        Assert.Equal(tweens, w.Game.World.Tweens.ActiveCount);
        // The rest of the first shake, less the three frames already run, plus a small margin. A
        // second shake begun on reopening would still be active here.
        w.Game.Run(ShakeSeconds - 3 * Fixtures.GameFixture.FrameSeconds + 0.01f);
        Assert.False(box.IsTweened());
        Assert.Equal(Vector3.One, box.LocalScale);

        // once the shake is over, the next visit shakes again
        w.Station.HideUpgradeBox();
        w.Station.ShowUpgradeBox();
        Assert.True(box.IsTweened());
    }

    [Fact]
    public void Showing_an_open_box_again_changes_nothing()
    {
        var w = Create();
        w.Station.ShowUpgradeBox();
        // Outlasts the 0.2 s shake, so a tween found after the second call could only be a new
        // one.
        w.Game.Run(0.5f);

        w.Station.ShowUpgradeBox();

        Assert.False(w.Station.upgradeBox.IsTweened());
    }

    [Fact]
    public void The_open_box_turns_its_face_to_the_camera_as_the_camera_follows_the_character()
    {
        var w = Create(inZone: true);
        AssertFacesCamera(w);

        // A short sideways walk shifts the camera but leaves the character in the zone, as the box
        // must still be open; the pause gives the camera time to follow.
        w.Game.Stick(1f, 0f);
        w.Game.Run(0.3f);
        w.Game.ReleaseStick();
        w.Game.Run(0.5f);

        Assert.True(w.Station.upgradeBox.ActiveInHierarchy);
        AssertFacesCamera(w);
    }

    /// <summary>
    /// The looker's forward points at the camera, and the panel's face (its −z side) with it:
    /// the panel's own forward points away from the camera, so its text reads the right way round.
    /// </summary>
    private static void AssertFacesCamera(StationWorld w)
    {
        w.Game.Step();
        var camera = w.Game.Game.mainCameraController.mainCam.Position;
        var looker = w.Station.cameraLookerTransform;
        var toCamera = Vector3.Normalize(camera - looker.Position);
        // A dot product of unit vectors above 0.999 allows about 2.5 degrees of error.
        Assert.True(Vector3.Dot(looker.Forward, toCamera) > 0.999f, $"looker forward {looker.Forward}, camera direction {toCamera}");
        var panel = looker.GetChild(0);
        Assert.NotNull(panel.GetBehaviour<WorldPanel>());
        Assert.True(Vector3.Dot(panel.Forward, -toCamera) > 0.999f);
        // Facing alone would accept a panel rolled about its own axis; this limits its tilt from
        // upright to under 60 degrees.
        Assert.True(Vector3.Dot(panel.Up, Vector3.UnitY) > 0.5f, "the panel is upside down");
    }

    /// <summary>
    /// Tests the condition before each frame and once more after the last, so a condition already
    /// true costs no frame and one met by the final frame still counts.
    /// </summary>
    private static bool RunUntil(StationWorld w, Func<bool> done, float seconds)
    {
        for (float t = 0f; t < seconds; t += Fixtures.GameFixture.FrameSeconds)
        {
            if (done()) return true;
            w.Game.Step();
        }
        return done();
    }
}

/*
 * Runs a small fixture world headless and checks that solid props keep the character's round body
 * out. The walking tests hold the stick and step the game, while the site tests finish a building
 * over a standing character and look at where it ends up. InsideWalls is their shared measure, a
 * circle against a box on the ground plane, with height ignored. SiteUnderCharacter prepares the
 * site tests and leaves the payment to them, so the position can be read right before and right
 * after it with no game step between.
 */
using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Game.Core;
using Airlift.Game.Economy;
using Airlift.Game.Scenes;
using Airlift.Game.Scenes.Plans;
using Airlift.Game.Scenes.Props;
using Airlift.Game.Tests.Fixtures;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Tests.GameWorld;

/// <summary>Buildings, trees and rocks stand solid: the character slides along them, and a site built round it sets it down outside.</summary>
public class SolidBuildingTests
{
    private static readonly FactoryTerms Apples = new(MaterialType.Apple);
    private static readonly Vector3 WorksAt = new(0f, 0f, 4f);
    private const float Radius = CharacterBuilder.BodyRadius;

    /// <summary>Whether the character's round body reaches into the works' 4 × 4 walls standing at <paramref name="at"/>.</summary>
    private static bool InsideWalls(Vector3 feet, Vector3 at, float slack = 0.05f)
    {
        // Each axis gives how far the feet lie beyond the wall's face, and zero when they are
        // between the faces. With walls 4 wide, feet 2.3 east of the middle and level with it give
        // dx 0.3 and dz 0.
        var half = FactoryBuilder.BodySize * 0.5f;
        float dx = MathF.Max(MathF.Abs(feet.X - at.X) - half.X, 0f);
        float dz = MathF.Max(MathF.Abs(feet.Z - at.Z) - half.Z, 0f);
        // The slack shrinks the body, so a character pressed against the wall still counts as
        // outside. It must stay below Radius, because the square would grow again past it.
        return dx * dx + dz * dz < (Radius - slack) * (Radius - slack);
    }

    [Fact]
    public void The_character_slides_along_a_factory_wall_instead_of_walking_through_it()
    {
        // The walls span x -2 to 2 and z 2 to 6, so a start at x -0.5 walks into the near face and
        // only the sideways part of the stick can carry it round.
        var game = GameFixture.Create(addToScene: s => FactoryBuilder.Build(s, s.Islands[0].Root, "Works", WorksAt, 180f, Apples),
            playerAt: new Vector3(-0.5f, 0f, 0f));
        game.Stick(0.3f, 1f);
        for (int i = 0; i < 250; i++)
        {
            game.Step();
            // Checked after each step, since a character that passed right through the walls would
            // look fine at the end.
            Assert.False(InsideWalls(game.Player.Obj.Position, WorksAt), $"inside the works at {game.Player.Obj.Position}");
        }
        var end = game.Player.Obj.Position;
        // Beyond x 2 the character has cleared the east face, and beyond z 4 it has passed the
        // works' middle, which it can only reach by going round.
        Assert.True(end.X > 2f, $"did not slide round the wall: {end}");
        Assert.True(end.Z > 4f, $"stopped at the wall instead of sliding on: {end}");
    }

    [Theory]
    [InlineData(PropKind.Pine)]
    [InlineData(PropKind.RoundTree)]
    [InlineData(PropKind.Rock)]
    [InlineData(PropKind.Farmhouse)]
    public void Trees_rocks_and_buildings_stop_a_character_walking_straight_at_them(PropKind kind)
    {
        var at = new Vector3(0f, 0f, 3f);
        var game = GameFixture.Create(addToScene: s => PropLibrary.Build(s, s.Islands[0].Root, new(kind, at), "Prop"));
        game.Stick(0f, 1f);
        game.Run(2f);
        // The upper bound keeps the body's middle about a radius short of the prop's middle, so
        // thin trunks count too. The lower bound fails a run in which the character hardly walked.
        Assert.InRange(game.Player.Obj.Position.Z, 0.5f, at.Z - Radius + 0.05f);
    }

    /// <summary>A finished site whose 5 × 5 zone holds a works at its middle, paid while the character stands at <paramref name="offset"/> from the middle.</summary>
    private static (GameFixture Game, BuildBuilding Site) SiteUnderCharacter(Vector3 offset, float areaSize = 5f, Vector3? blockAt = null)
    {
        BuildBuilding site = null!;
        var game = GameFixture.Create(addToScene: s =>
        {
            var island = s.Islands[0].Root;
            var works = FactoryBuilder.Build(s, island, "Works", Vector3.Zero, 180f, Apples);
            // The works is built at the origin and handed to the site at WorksAt. The tests
            // measure the walls at WorksAt, so they rely on the site bringing it there.
            site = SiteBuilder.Build(s, island, "WorksSite", WorksAt, new(Cost.Money(5), AreaSize: areaSize, CanTargetCamera: false), works.Obj);
            if (blockAt is { } rock) PropLibrary.Rock(s, island, "Boulder", rock, 1.5f);
        }, playerAt: WorksAt + offset);
        game.Run(0.2f);
        return (game, site);
    }

    /// <summary>
    /// In the first case the east edge is 2.5 - 0.6 = 1.9 away and the north edge 2.2. In the
    /// second the south edge is 1.4 away and the west edge 2.3.
    /// </summary>
    [Theory]
    [InlineData(0.6f, 0.3f, 1f, 0f)]    // nearer the east edge: set down east of the zone
    [InlineData(-0.2f, -1.1f, 0f, -1f)] // nearer the south edge: set down south
    [InlineData(0f, 0f, 0f, -1f)]       // at the very middle: the nearest free rim place, the south edge first
    public void A_site_finishing_under_the_character_sets_it_down_just_outside_the_zone(float x, float z, float sideX, float sideZ)
    {
        var (game, site) = SiteUnderCharacter(new Vector3(x, 0f, z));
        var before = game.Player.Obj.Position;
        site.UpdateMaterialsReceiveCount(site.buildingNeedsMatsCount);
        var after = game.Player.Obj.Position;

        Assert.True(site.buildingFinished);
        Assert.False(InsideWalls(after, WorksAt, slack: 0f), $"left inside the walls at {after}");
        // Half of the 5 wide zone plus the body's radius is the least distance at which the whole
        // body is clear of the zone.
        float edge = 2.5f + Radius;
        var side = new Vector2(sideX, sideZ);
        var out_ = new Vector2(after.X - WorksAt.X, after.Z - WorksAt.Z);
        // The side is a unit vector, so the dot product is the distance moved out through that
        // edge, whatever the shift along it.
        Assert.InRange(Vector2.Dot(out_, side), edge, edge + 0.3f);
        Assert.True(Vector3.Distance(before, after) < edge + 0.5f, $"carried further than the nearest edge: {before} to {after}");

        // A further second shows that the place holds: the character stands on ground and is not
        // pushed back into the walls.
        game.Run(1f);
        Assert.True(game.Movement.IsGrounded);
        Assert.False(InsideWalls(game.Player.Obj.Position, WorksAt, slack: 0f));
    }

    [Fact]
    public void A_character_that_the_new_walls_leave_clear_is_not_moved()
    {
        // The zone reaches 4 from the middle and the walls only 2, so 3.3 is inside the zone but
        // clear of the building. Standing in the zone alone must not move the character.
        var (game, site) = SiteUnderCharacter(new Vector3(3.3f, 0f, 0f), areaSize: 8f);
        var before = game.Player.Obj.Position;
        site.UpdateMaterialsReceiveCount(site.buildingNeedsMatsCount);
        Assert.True(site.buildingFinished);
        Assert.Equal(before, game.Player.Obj.Position);
    }

    [Fact]
    public void A_rim_place_blocked_by_a_rock_is_passed_over_for_the_next_free_one()
    {
        // the east edge is nearest, but a boulder sits just outside it
        var (game, site) = SiteUnderCharacter(new Vector3(0.9f, 0f, 0f), blockAt: WorksAt + new Vector3(3.3f, 0f, 0f));
        site.UpdateMaterialsReceiveCount(site.buildingNeedsMatsCount);
        var after = game.Player.Obj.Position;
        Assert.False(InsideWalls(after, WorksAt, slack: 0f), $"left inside the walls at {after}");
        // The box is lifted above the feet so that the ground under the character does not count
        // as a hit.
        Assert.False(game.World.Physics.CheckBox(after + new Vector3(0f, 0.9f, 0f), new Vector3(Radius, 0.8f, Radius), Layers.Mask(Layers.Default)),
            $"set down inside something solid at {after}");
        // Any place outside the zone is at least this far from the middle, so the check holds
        // whichever free side was chosen. The 0.01 absorbs rounding.
        Assert.True(Vector3.Distance(after, WorksAt) > 2.5f + Radius - 0.01f);
    }
}

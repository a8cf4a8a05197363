/*
 * Builds the shared game fixture with the camera rig added to its scene, and gives the camera
 * tests the rig and posed objects to send its view to.
 */
using Airlift.Engine.Core;
using Airlift.Game.Camera;
using Airlift.Game.Scenes;
using Airlift.Game.Tests.Fixtures;

namespace Airlift.Game.Tests.Camera;

/// <summary>The shared game fixture with the camera rig, which decides the view.</summary>
public static class CameraWorld
{
    public static GameFixture Create(Action<GameSceneContext>? addToScene = null)
    {
        var game = GameFixture.Create(addToScene: scene =>
        {
            // The rig is built around the player object and before the caller's additions, so
            // addToScene can already rely on it.
            CameraRigBuilder.Build(scene, scene.Game.player.Obj);
            addToScene?.Invoke(scene);
        });
        return game;
    }

    public static ViewrigController Rig => ViewrigController.instance;

    public static SceneObject Point(GameFixture game, string name, System.Numerics.Vector3 at, float yaw = 0f)
    {
        var p = game.World.CreateObject(name);
        p.Position = at;
        p.EulerAngles = new System.Numerics.Vector3(30f, yaw, 0f);
        return p;
    }
}

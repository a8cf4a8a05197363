using System.Numerics;
using Airlift.Engine.Core;
using Airlift.Engine.Physics;
using Airlift.Engine.Tweens;
using Airlift.Game.Core;
using Airlift.Game.Hud;
using Airlift.Game.Tutorial;
using static Airlift.Game.Core.GameController;

namespace Airlift.Game.Economy;

/// <summary>
/// A home crate: produced into a factory's grid or created in the character's carried stack.
/// When the character's pick-up box finds it, it flies into the stack.
/// </summary>
public sealed class MaterialItem : Behaviour
{
    /// <summary>How long a crate that has just appeared cannot be taken.</summary>
    public const float ColliderDelaySeconds = 0.35f;
    public const float AppearShakeSeconds = 0.3f;
    public const float StackScale = 0.5f;
    public const float TurnIntoStackSeconds = 0.5f;

    public MaterialType materialType;
    public SceneObject cratesParent = null!;
    public bool caught;
    [OptionalReference] public ResourceFactory? factory;

    /// <summary>Each appearance pops the crate and keeps it out of reach for a moment.</summary>
    protected override void OnShow()
    {
        SetCollidersEnabled(false);
        Obj.PlayShakeScale(AppearShakeSeconds, strength: 1f, vibrato: 10, randomness: 90f, fadeOut: true);
        Invoke(nameof(ActivateCollider), ColliderDelaySeconds);
    }

    private void ActivateCollider() => SetCollidersEnabled(true);

    private void SetCollidersEnabled(bool enabled)
    {
        var behaviours = Obj.Behaviours;
        for (int i = 0; i < behaviours.Count; i++)
            if (behaviours[i] is Collider collider) collider.Enabled = enabled;
    }

    /// <summary>Makes this a crate of the given kind: model child i is shown only for kind i.</summary>
    public void SetUpCrate(MaterialType _materialType)
    {
        materialType = _materialType;
        int kind = (int)_materialType;
        for (int i = 0; i < cratesParent.ChildCount; i++)
            cratesParent.GetChild(i).SetActive(i == kind);
    }

    /// <summary>Takes the crate into the carried stack whose collector is <paramref name="parent"/>; a caught crate ignores the call.</summary>
    public void GoToPlayer(SceneObject parent)
    {
        if (caught) return;
        caught = true;

        var game = GameController.instance;
        EconomyFeedback.LeaveEffect(this, game.resourceParticle, Obj);
        Obj.SetParent(parent, worldPositionStays: true);
        Obj.PlayLocalRotation(Vector3.Zero, TurnIntoStackSeconds);
        Obj.LocalScale = new Vector3(StackScale);
        // The character's stack arrangement slides the crate from here into its place.
        game.player.UpdateCollectedMaterialsCount(1, materialType, null);
        factory?.EmptySlotOf(Obj);
        UIController.instance.inGamePanel.SpawnIconToHudObj((int)materialType, false, false);
        EconomyFeedback.Vibrate(World);
        World.Services.Sound.Play(SoundCues.CratePickUp);
        Celebrations.Instance?.CratePicked(Obj);
        ReportPickUpToTutorial();
    }

    /// <summary>
    /// An apple is step 3, and step 9 as well once the tutorial has come to it; a water crate is
    /// step 17. Without a tutorial, or after its end, nothing is told and no step is read.
    /// </summary>
    private void ReportPickUpToTutorial()
    {
        var tutorial = GameController.instance.tutorialController;
        if (tutorial == null) return;
        if (materialType == MaterialType.Apple)
        {
            tutorial.OnTargetCompleted(TutorialSteps.FirstApple);
            // Read after step 3's report: finishing it may just have made step 9 the one guided.
            if (tutorial.activeTutorialPoint is { stepIndex: TutorialSteps.MoreApples }) tutorial.OnTargetCompleted(TutorialSteps.MoreApples);
        }
        else if (materialType == MaterialType.Water) tutorial.OnTargetCompleted(TutorialSteps.FirstWater);
    }
}

/*
 * Defines what a card does while offered and once chosen. Entering a state swaps the faces; a
 * press on Normal, or a successful advertisement on Reward, goes to Select, whose entry announces
 * the choice through OnSelect. That event reaches every subscribed card, and each passes it to its
 * current state's OnSelected: offered cards fall away and the chosen one flies out. The states
 * reach the card and its tweens through host.
 */
using System.Numerics;
using Engine.Tweening;

namespace Tavrel.Application.Templates;

/// <summary>Offered as <see cref="Normal"/> or <see cref="Reward"/>; a press (or an earned reward) chooses it, into <see cref="Select"/>.</summary>
public partial class Skill
{
    public const float FALL_FADE_TIME = 0.2f;
    public const float FALL_SCALE_TIME = 0.8f;
    public const float FALL_MOVE_TIME = 0.2f;
    /// <summary>
    /// Added to the card's local height, not a place to end at.
    /// </summary>
    public const float FALL_DISTANCE = -200f;
    public const float FLY_TIME = 0.3f;
    public const float FLY_WAIT = 1f;
    public const float FLY_SCALE = 1.3f;
    public const float FLY_RISE = -100f;
    /// <summary>
    /// How far beyond the canvas's left edge the flight ends, measured at the card's own position.
    /// </summary>
    public const float FLY_OUT_MARGIN = 300f;
    public const string REWARD_TAG = "skill";

    public abstract class State : Tavrel.State
    {
        protected Skill host = null!;

        public abstract SkillContainer? GetContainer();

        public override void OnEnter(Tavrel.State? previousState)
        {
            base.OnEnter(previousState);
            // All faces go first and the state's own is created after; the other way round it
            // would be disposed at once.
            DisposeContainers();
            CreateContainer();
        }

        public virtual void OnPressed() { }
        public virtual void OnSelected() { }
        public virtual void DisposeContainers() => host.DisposeContainers();
        public virtual void CreateContainer() => GetContainer()?.Create();
    }

    public class Normal : State
    {
        public override SkillContainer? GetContainer() => host.containerNormal;

        public override void OnEnter(Tavrel.State? previousState)
        {
            base.OnEnter(previousState);
            // A card that took no presses after an earlier choice becomes pressable again when it
            // is offered anew.
            host.EnableInteractions();
        }

        public override void OnPressed() => GoTo<Select>();

        /// <summary>Another card was chosen: this one falls away.</summary>
        public override void OnSelected()
        {
            // The three run side by side: fading and moving end after 0.2 seconds, shrinking after
            // 0.8, so the card is already invisible for most of the shrinking.
            host.Spawn(
                host.Sequence(host.Fade(FALL_FADE_TIME, 0f)),
                host.Sequence(host.Scale(FALL_SCALE_TIME, 0f)),
                host.Sequence(host.MoveByLocal(FALL_MOVE_TIME, 0f, FALL_DISTANCE)));
        }
    }

    /// <summary>Granted only for a watched advertisement; a failed one shakes the card, which stays offered.</summary>
    public class Reward : Normal
    {
        /// <summary>
        /// The rest of Normal is inherited, so a reward card also falls away when another card is
        /// chosen.
        /// </summary>
        public override SkillContainer? GetContainer() => host.containerReward;

        public override void OnEnter(Tavrel.State? previousState)
        {
            base.OnEnter(previousState);
            Ad.Incentivized.Propose(REWARD_TAG);
        }

        public override void OnExit(Tavrel.State? nextState)
        {
            base.OnExit(nextState);
            // Withdraws the offer when the card changes state; a card disabled while still in
            // Reward does it in OnDisableActions.
            Ad.Incentivized.Propose();
        }

        public override void OnPressed() => Ad.Incentivized.Show(REWARD_TAG, success =>
        {
            // The state changes only in this callback, so until the advertisement reports success
            // the card stays in Reward.
            if (success) GoTo<Select>();
            else host.content?.Shake();
        });
    }

    public class Select : State
    {
        public override SkillContainer? GetContainer() => host.containerSelect;

        public override void OnEnter(Tavrel.State? previousState)
        {
            base.OnEnter(previousState);
            // Comes after the face is swapped. The announcement returns to this card too, and its
            // OnSelected runs only if Select is the current state by then.
            host.OnSelect();
        }

        /// <summary>Spins to the middle of the canvas, grows, and a second later flies out to the left.</summary>
        public override void OnSelected()
        {
            // Tweens still running would pull against the flight, and a leftover rotation would
            // tilt the spin.
            host.StopTweens();
            host.SetLocalRotation(Vector3.Zero);
            // With a canvas 1080 wide, half is 540. A card at x 200 first moves by 340 to 540,
            // then by -840 to -300, which is 300 past the left edge at 0. Without a canvas half is
            // 0.
            float half = (Tavrel.Entities.Canvas.instance?.GetWidth() ?? 0f) / 2f;
            float x = host.GetLocalPositionX();
            // The three sequences share one rhythm, 0.3 seconds in, 1 second of waiting and 0.3
            // out, so a change of one step's time must be made in all of them.
            host.Spawn(
                host.Sequence(
                    host.RotateBy(FLY_TIME, 0f, 360f, 0f, RotateMode.WorldAxisAdd).SetEase(Ease.OutSine),
                    host.Delay(FLY_WAIT),
                    host.RotateBy(FLY_TIME, 0f, 720f, 0f, RotateMode.WorldAxisAdd).SetEase(Ease.InSine)),
                host.Sequence(
                    host.Scale(FLY_TIME, FLY_SCALE).SetEase(Ease.OutSine),
                    host.Delay(FLY_WAIT),
                    host.Scale(FLY_TIME, 1f).SetEase(Ease.InSine)),
                host.Sequence(
                    host.MoveByLocal(FLY_TIME, half - x, FLY_RISE).SetEase(Ease.OutSine),
                    host.Delay(FLY_WAIT),
                    host.MoveByLocal(FLY_TIME, -half - FLY_OUT_MARGIN, 0f).SetEase(Ease.InSine)));
        }
    }
}

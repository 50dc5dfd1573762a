/*
 * Keeps the hero's level number and experience bar in step with the game's events. Resource
 * changes, a new hero and a level-up all end in UpdateHeroLevelProgress, which tweens the fill
 * upwards only; the last two first set the fill directly, since that is the way it can drop.
 * LateUpdate copies the fill to the decoration, which flashes as experience icons land. The hero
 * and level handlers also rewrite the number, and a separate level handler plays the particles.
 */
using Engine.Tweening;
using Tavrel.Application.Entities;
using Tavrel.Application.Managers;
using Tavrel.Entities;
using Tavrel.Partial;
using ResourceAsset = Tavrel.Application.Resources.Resource;

namespace Tavrel.Application.Panels;

/// <summary>
/// The hero's level and the experience towards the next one, shown once the first weapon was collected. The bar
/// never runs backwards except on a level-up; experience icons land on its frame with a pulse, and a level-up bursts.
/// </summary>
public partial class LevelHero : Panel, IIconTargetable
{
    public const float PROGRESS_TIME = 0.5f;
    public const float PULSE_SCALE = 1.1f;
    public const float PULSE_TIME = 0.2f;

    /// <summary>
    /// Set on awake by AwakeInstance, so GetInstance returns null until then.
    /// </summary>
    public static LevelHero? instance;

    public Node? progressBackground;
    public Node? progressForeground;
    public Node? progressDecoration;
    public Text? text;
    [NonSerialized] public LevelHeroContent? content;
    [NonSerialized] public Particles.Particles? particles;

    public static LevelHero? GetInstance() => instance;
    public LevelHeroContent? GetContent() => content;

    public override bool IsShowAvailable() => FeaturesManager.Weapon?.IsEnabled() ?? false;

    [Partial] protected virtual void AwakeContainer() => content = GetComponentInChildren<LevelHeroContent>();
    [Partial] protected virtual void AwakeInstance() => instance = this;
    [Partial] protected virtual void AwakeParticles() => particles = GetComponentInChildren<Particles.Particles>(includeInactive: true);

    [Partial]
    protected virtual void SubscribeHero()
    {
        Events.ResourcesUpdated += ResourcesUpdated;
        Events.HeroCreated += OnHeroCreated;
        Events.HeroLevel += OnHeroLevel;
    }

    [Partial]
    protected virtual void UnsubscribeHero()
    {
        Events.ResourcesUpdated -= ResourcesUpdated;
        Events.HeroCreated -= OnHeroCreated;
        Events.HeroLevel -= OnHeroLevel;
    }

    [Partial] protected virtual void SubscribeAvailable() => Events.WeaponCollected += OnWeaponCollected;
    [Partial] protected virtual void UnsubscribeAvailable() => Events.WeaponCollected -= OnWeaponCollected;
    /// <summary>
    /// A second handler on the level event, apart from the one in SubscribeHero, so the burst can
    /// be overridden without touching the bar and the text.
    /// </summary>
    [Partial] protected virtual void SubscribeParticles() => Events.HeroLevel += OnHeroLevelParticles;
    [Partial] protected virtual void UnsubscribeParticles() => Events.HeroLevel -= OnHeroLevelParticles;

    protected virtual void OnWeaponCollected(Entities.Collectables.Weapon weapon) => Show();

    /// <summary>
    /// Neither argument is looked at: a change of whichever resource refreshes the bar, and one
    /// that leaves the experience alone just tweens to the same progress.
    /// </summary>
    protected virtual void ResourcesUpdated(ResourceAsset resource, int change)
    {
        if (HeroManager.hero is { } hero) UpdateHeroLevelProgress(hero);
    }

    protected virtual void OnHeroCreated(Hero hero)
    {
        // Set without a tween because the update below never lowers the fill: with the bar at 0.7
        // and a new hero at 0.2, it would otherwise stay at 0.7.
        progressForeground?.SetProgress(hero.GetLevelProgress());
        UpdateHeroLevelText(hero);
        UpdateHeroLevelProgress(hero);
    }

    protected virtual void OnHeroLevel(Hero hero)
    {
        // Emptied before the update for the same reason: from a fill of 0.9 and a new progress of
        // 0.15, the larger value would win and the bar would stick at 0.9. From zero it runs up to
        // 0.15.
        progressForeground?.SetProgress(0f);
        UpdateHeroLevelText(hero);
        UpdateHeroLevelProgress(hero);
    }

    protected virtual void OnHeroLevelParticles(Hero hero) => particles?.Play();

    /// <summary>Fills towards the hero's progress, never below the fill it has.</summary>
    public virtual void UpdateHeroLevelProgress(Hero hero)
    {
        if (progressForeground is not { } fill) return;
        // Stopping comes before GetProgress is read, so the new tween starts from the fill reached
        // so far. A run to 0.6 interrupted at 0.4 by a progress of 0.7 goes on from 0.4 to 0.7 in
        // a fresh 0.5 s.
        fill.StopTweens();
        fill.Sequence(fill.Progress(PROGRESS_TIME, Math.Max(fill.GetProgress(), hero.GetLevelProgress())).SetEase(Ease.InOutCubic));
    }

    public virtual void UpdateHeroLevelText(Hero hero) => text?.SetData(hero.level);

    protected override void LateUpdate()
    {
        base.LateUpdate();
        // Copied every frame, so the decoration follows both the tweened fill and the direct
        // jumps.
        if (progressDecoration is not null && progressForeground is not null) progressDecoration.SetProgress(progressForeground.GetProgress());
    }

    [Partial]
    protected virtual void OnStartShowingAnimation()
    {
        if (content is null) return;
        content.SetScale(0.8f);
        content.SetFade(0f);
        // Scale and fade run side by side: 0.8 to 1.1 to 1 in two steps of 0.1 s, while the
        // opacity rises over the same 0.2 s.
        content.Spawn(
            content.Sequence(content.Scale(0.1f, 1.1f).SetEase(Ease.OutSine), content.Scale(0.1f, 1f).SetEase(Ease.InSine)),
            content.Sequence(content.Fade(0.2f, 1f)));
    }

    [Partial]
    protected virtual void OnStartShowingIcon()
    {
        // Clears what a pulse cut short by hiding could leave behind: an enlarged frame or a
        // visible decoration.
        progressBackground?.SetScale(1f);
        progressDecoration?.SetFade(0f);
    }

    public Node? GetContainer() => progressBackground;

    public virtual void OnIconReceived()
    {
        if (progressBackground is { } frame)
        {
            // Icons may land less than 0.2 s apart; each one drops the running pulse and starts
            // again from the full 1.1, so scales do not add up.
            frame.StopTweens();
            frame.SetScale(PULSE_SCALE);
            frame.Sequence(frame.Scale(PULSE_TIME, 1f));
        }
        if (progressDecoration is { } decoration)
        {
            decoration.StopTweens();
            decoration.SetFade(1f);
            decoration.Sequence(decoration.Fade(PULSE_TIME, 0f));
        }
    }

    /// <summary>In developer mode, a free level-up.</summary>
    public void OnUpgradeButtonPressed()
    {
        if (Develop.IsEnabled()) HeroManager.hero?.UpdateLevel(true);
    }
}

/// <summary>Marks the hero-level panel's content.</summary>
public class LevelHeroContent : Entity;

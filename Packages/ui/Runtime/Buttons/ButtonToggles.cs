namespace Tavrel.Packages.UI;

/// <summary>The sound switch: it writes the sound service before raising its events.</summary>
public class ButtonToggleSound : ButtonToggle
{
    public override bool GetState() => Sound.state == Sound.State.Enabled;

    public override void OnEnabled()
    {
        Sound.ChangeState(Sound.State.Enabled);
        base.OnEnabled();
    }

    public override void OnDisabled()
    {
        Sound.ChangeState(Sound.State.Disabled);
        base.OnDisabled();
    }
}

/// <summary>The music switch: it raises its events, then writes the music service.</summary>
public class ButtonToggleMusic : ButtonToggle
{
    public override bool GetState() => Music.state == Music.State.Enabled;

    public override void OnEnabled()
    {
        base.OnEnabled();
        Music.ChangeState(Music.State.Enabled);
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        Music.ChangeState(Music.State.Disabled);
    }
}

/// <summary>The vibration switch: it raises its events, then writes the vibration service.</summary>
public class ButtonToggleHaptic : ButtonToggle
{
    public override bool GetState() => Tavrel.Vibration.state == Tavrel.Vibration.State.Enabled;

    public override void OnEnabled()
    {
        base.OnEnabled();
        Tavrel.Vibration.ChangeState(Tavrel.Vibration.State.Enabled);
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        Tavrel.Vibration.ChangeState(Tavrel.Vibration.State.Disabled);
    }
}

/// <summary>
/// The developer-mode switch: it raises its events, then writes developer mode; it also slides to follow the
/// mode when it changes elsewhere, without writing it back.
/// </summary>
public class ButtonToggleDevelop : ButtonToggle
{
    public override bool GetState() => Develop.IsEnabled();

    public override void OnEnabled()
    {
        base.OnEnabled();
        Develop.ChangeState(Develop.State.Enabled);
    }

    public override void OnDisabled()
    {
        base.OnDisabled();
        Develop.ChangeState(Develop.State.Disabled);
    }

    public override void Subscribe()
    {
        base.Subscribe();
        Tavrel.Events.DevelopEnabled += OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled += OnDevelopDisabled;
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        Tavrel.Events.DevelopEnabled -= OnDevelopEnabled;
        Tavrel.Events.DevelopDisabled -= OnDevelopDisabled;
    }

    public void OnDevelopEnabled() => ChangeState<Enabled>();

    public void OnDevelopDisabled() => ChangeState<Disabled>();
}

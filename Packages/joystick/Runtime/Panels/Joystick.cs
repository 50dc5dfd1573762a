namespace Tavrel.Packages.Joystick.Panels;

/// <summary>The interface panel that holds the stick and subscribes it.</summary>
public class Joystick : Tavrel.Panels.Panel
{
    public override void Subscribe()
    {
        base.Subscribe();
        SubscribeChildrenOfType<Packages.Joystick.Joystick>();
    }

    public override void Unsubscribe()
    {
        base.Unsubscribe();
        UnsubscribeChildrenOfType<Packages.Joystick.Joystick>();
    }
}

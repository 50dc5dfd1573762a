namespace Tavrel.Application;

/// <summary>The developer toggles that switch game features off or boost the hero; each keeps its value in the store under its title's key.</summary>
public static class Properties
{
    public static PropertyDataBoolean SuperAttacking = new("~ super attacking", false);
    public static PropertyDataBoolean SuperDigging = new("~ super digging", false);
    public static PropertyDataBoolean DisableIntro = new("~ disable intro", false);
    public static PropertyDataBoolean DisableFocus = new("~ disable focus", false);
    public static PropertyDataBoolean DisableTutorials = new("~ disable tutorials", false);
    public static PropertyDataBoolean DisableDecorations = new("~ disable decorations", false);
    public static PropertyDataBoolean DisableResourcesFolding = new("~ disable resources folding", false);
    public static PropertyDataBoolean DisableEnemies = new("~ disable enemies", false);
    public static PropertyDataBoolean DevelopEnvironment = new("~ developer environment", false);
}

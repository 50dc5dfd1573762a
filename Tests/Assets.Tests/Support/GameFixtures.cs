namespace Assets.Tests.Support;

/// <summary>Small content for the managers' tests: resources, instruments and the upgrade tables over them.</summary>
internal static class GameFixtures
{
    public static TemporaryContent WithResources(this TemporaryContent content, params string[] ids)
    {
        foreach (var id in ids) content.Write($"Data/Resources/{id}.asset.yaml", $"type: Tavrel.Application.Resources.Resource\nid: {id}\n");
        return content;
    }

    /// <summary>An instrument (or weapon) template with its level, power and the Stone price of reaching it.</summary>
    public static TemporaryContent WithInstrument(this TemporaryContent content, string path, int level, float power, int stone = 0, float time = 0, string type = "Tavrel.Application.Entities.Instruments.Instrument")
    {
        content.Write($"Prefabs/{path}.object.yaml", $$"""
            components:
              - type: {{type}}
                level: {{level}}
                attackPower: {{power}}
                costs: { cost: [ { resource: { asset: Data/Resources/Stone }, count: {{stone}} } ], time: {{time}} }
            """);
        return content;
    }

    /// <summary>Instruments A, B, C and weapons A, B, C at levels 1 to 3, their tables, and a health table of <paramref name="healthItems"/> rows.</summary>
    public static TemporaryContent WithUpgradeTables(this TemporaryContent content, int healthItems = 3)
    {
        content.WithResources("Stone");
        foreach (var (name, i) in new[] { ("A", 1), ("B", 2), ("C", 3) })
        {
            content.WithInstrument($"Instruments/{name}", i, 5 * i, 10 * i, 20 * i);
            content.WithInstrument($"Weapons/{name}", i, 7 * i, 10 * i, 20 * i, "Tavrel.Application.Entities.Weapons.Weapon");
        }
        content.Write("Data/Upgrades/UpgradeInstrument.asset.yaml",
            "type: UpgradeInstrument\nitems: [ { asset: Prefabs/Instruments/A }, { asset: Prefabs/Instruments/B }, { asset: Prefabs/Instruments/C } ]\n");
        content.Write("Data/Upgrades/UpgradeWeapon.asset.yaml",
            "type: UpgradeWeapon\nitems: [ { asset: Prefabs/Weapons/A }, { asset: Prefabs/Weapons/B }, { asset: Prefabs/Weapons/C } ]\n");
        var rows = string.Join("\n", Enumerable.Range(0, healthItems).Select(i => $"  - {{ delay: {5 - i}, value: {2 * (i + 1)} }}"));
        content.Write("Data/Upgrades/UpgradeHealth.asset.yaml", "type: UpgradeHealth\nitems:\n" + rows + "\n");
        return content;
    }

    /// <summary>Skill levels of one kind under "Skills", named so they load in level order.</summary>
    public static TemporaryContent WithSkills(this TemporaryContent content, string kind, params float[] values)
    {
        for (int i = 0; i < values.Length; i++)
        {
            var value = kind == "HealthRestore" ? "" : $"value: {values[i]}\n";
            content.Write($"Skills/{kind}.{i + 1:00}.asset.yaml", $"type: {kind}\n{value}text: {values[i]}\n");
        }
        return content;
    }
}

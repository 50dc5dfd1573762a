namespace Engine.Tweening;

/// <summary>Ready-made tweens of a material's colours; each has the material as its owner.</summary>
public static class MaterialTweens
{
    /// <summary>Tweens the base colour.</summary>
    public static Tweener<Color> ColorTo(this Material material, Color end, float duration) =>
        Tweens.To(material, static m => Of(m).GetColor(Material.baseColor), static (m, c) => Of(m).SetColor(Material.baseColor, c), end, duration).SetTarget(material);

    /// <summary>Tweens a named colour property.</summary>
    public static Tweener<Color> ColorTo(this Material material, string property, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        return Tweens.To(() => material.GetColor(property), c => material.SetColor(property, c), end, duration).SetTarget(material);
    }

    /// <summary>Tweens the alpha of the base colour only.</summary>
    public static Tweener<float> FadeTo(this Material material, float alpha, float duration) =>
        Tweens.To(material, static m => Of(m).GetColor(Material.baseColor).a, static (m, a) => Of(m).SetColor(Material.baseColor, Of(m).GetColor(Material.baseColor).WithAlpha(a)), alpha, duration)
            .SetTarget(material);

    private static Material Of(object owner) => (Material)owner;
}

namespace Engine.Tweening;

/// <summary>Ready-made tweens of a material's colours; each has the material as its owner.</summary>
public static class MaterialTweens
{
    /// <summary>Tweens the base colour.</summary>
    public static Tweener<Color> ColorTo(this Material material, Color end, float duration) =>
        material.ColorTo(Material.baseColor, end, duration);

    /// <summary>Tweens a named colour property.</summary>
    public static Tweener<Color> ColorTo(this Material material, string property, Color end, float duration)
    {
        ArgumentNullException.ThrowIfNull(property);
        return Tweens.To(() => material.GetColor(property), c => material.SetColor(property, c), end, duration).SetTarget(material);
    }

    /// <summary>Tweens the alpha of the base colour only.</summary>
    public static Tweener<float> FadeTo(this Material material, float alpha, float duration) =>
        Tweens.ToAlpha(() => material.GetColor(Material.baseColor), c => material.SetColor(Material.baseColor, c), alpha, duration).SetTarget(material);
}

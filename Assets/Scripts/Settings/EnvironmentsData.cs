namespace Tavrel.Application.Settings;

/// <summary>One travel destination: as an ordinary trip reaches it, and the variant the debug popup opens.</summary>
[Serializable]
public class EnvironmentsData
{
    public string name = "";
    public string description = "";
    public SceneReference environmentNormal = new();
    public SceneReference environmentTask = new();
}

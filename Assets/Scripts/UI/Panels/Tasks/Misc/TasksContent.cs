namespace Tavrel.Application.Panels;

/// <summary>Marks the box of a task group's entries.</summary>
public class TasksContent : Tavrel.Entities.Entity;

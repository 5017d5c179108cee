namespace Commando.Engine.UI;

/// <summary>A drag handler that follows the pointer from the first movement (a slider), with no drag threshold.</summary>
public interface IImmediateDrag { }

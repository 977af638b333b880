namespace Hoops.Engine;

/// <summary>A component that checks names it was given (methods, controllers) once its scene is built.</summary>
public interface IResolvesAtLoad
{
    /// <summary>Returns a description of the first problem, or null when everything resolved.</summary>
    string? ResolveAtLoad();
}

using Bonbon.Engine.Core;

namespace Bonbon.Services;

/// <summary>
/// A platform that wants to know the scene it serves before the controllers start: the local
/// stand-ins pace their answers by its clock and write what they do to its log. A real platform
/// has no need of it.
/// </summary>
public interface IScenePlatform
{
    void Attach(Scene scene);
}

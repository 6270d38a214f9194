using Munch.Engine;

namespace Munch.Game;

/// <summary>Which material gets a cut face, and the part of its texture painted as the food's inside.</summary>
public sealed class InfillConfiguration
{
    /// <summary>The sub-mesh material this configuration applies to, matched by object identity.</summary>
    public Material? material;

    /// <summary>The area of texture space the cut face is mapped onto.</summary>
    public Rect regionForInfill;
}

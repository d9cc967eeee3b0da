using Maw.Engine.Core;

namespace Maw.Game.Player.Templates;

/// <summary>Builds the template of one placed instance from its request.</summary>
public delegate Prefab PlayerTemplateFactory(TemplateRequest request);

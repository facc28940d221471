using Tidewater.Platform.Core;
using Tidewater.Platform.Ui;

namespace Tidewater.Content.Levels;

/// <summary>What every shop door of a level shares: the open button, the shop screen, its sign and list, and the
/// templates of a list row and of the separator.</summary>
public sealed record ShopParts(UiButton OpenButton, SceneObject Panel, SceneObject Head, SceneObject List, Template Cell, Template Separator, Template SellList);

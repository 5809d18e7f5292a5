namespace Escape.Engine.Scenes;

/// <summary>
/// Base of a record of settings authored as a content file of its own, <c>settings/NAME.asset.json</c>:
/// <c>{ "type": "TypeName", ...fields }</c>. A component field of an asset type holds the asset's content path,
/// as a picture field does; the <see cref="AssetCatalog"/> reads each path once per run and every field that names
/// it shares the one instance. Fields are bound like a component's (public fields and fields marked authored) and may
/// name pictures, sounds and other assets, never scene objects. An asset that also implements
/// <see cref="Scenes.ICheckedContent"/> is refused on the first problem it reports.
/// </summary>
public abstract class SettingsAsset
{
    /// <summary>The content path the asset was read from; empty for one made in code.</summary>
    public string AssetPath { get; internal set; } = "";

    public override string ToString() => AssetPath.Length == 0 ? GetType().Name : $"{GetType().Name} ({AssetPath})";
}

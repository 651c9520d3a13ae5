namespace Quorvane.Game;

/// <summary>Registers the builder of every template under its resource path: the screens of <see cref="ScreenTable"/>, then the cards, panels and pieces shown over them.</summary>
public static class Templates
{
    public static void RegisterAll(ResourceStore resources)
    {
        ScreenTable.Register(resources);
        resources.RegisterTemplate(Bomb.TemplatePath, BombTemplate.Build);
        WorksPanelTemplate.Register(resources);
        SettingsPanelTemplate.Register(resources);
        CertificateTemplate.Register(resources);
        MadeGameCardTemplate.Register(resources);
        PlanPreviewTemplate.Register(resources);
    }
}

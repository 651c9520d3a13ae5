namespace Quorvane.Game;

/// <summary>Registers the builder of every template under its resource path.</summary>
public static class Templates
{
    public static void RegisterAll(ResourceStore resources)
    {
        ScreenTemplates.Register(resources);
        WorksPanelTemplate.Register(resources);
        CertificateTemplate.Register(resources);
        MadeGameCardTemplate.Register(resources);
        PlanPreviewTemplate.Register(resources);
    }
}

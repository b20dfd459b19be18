/*
 * Compares the licences page with the dependency list the build writes beside the program, so the
 * expected packages are not kept by hand. Adding or upgrading a package fails a case until the
 * page has a row with that name and version. A second test looks for fixed phrases from the
 * licence texts.
 */
using System.Text.Json;

namespace TankBattle.Desktop.Tests;

/// <summary>The licences page that ships with the game names every package the game ships, with the texts of their licences.</summary>
public sealed class LicencesPageTests
{
    private static readonly string Page = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "assets", "licences.html"));

    public static TheoryData<string, string> ShippedPackages()
    {
        using var deps = JsonDocument.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "TankBattle.deps.json")));
        var data = new TheoryData<string, string>();
        foreach (var library in deps.RootElement.GetProperty("libraries").EnumerateObject())
        {
            // The list also holds projects, which need no row of their own.
            if (library.Value.GetProperty("type").GetString() == "package")
            {
                // Keys have the form name/version, so "Some.Package/1.2.3" gives "Some.Package"
                // and "1.2.3".
                var (name, version) = (library.Name.Split('/')[0], library.Name.Split('/')[1]);
                data.Add(name, version);
            }
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(ShippedPackages))]
    public void EveryShippedPackageIsListedAtItsVersion(string package, string version) =>
        Assert.Contains($"<td><a href=\"#{package}\">{package}</a></td><td>{version}</td>", Page);

    [Theory]
    [InlineData("Tank Battle")]
    [InlineData("Roboto")]
    [InlineData("Apache License")]
    [InlineData("Microsoft Public License (Ms-PL)")]
    [InlineData("Permission is hereby granted, free of charge")]
    [InlineData("This software is provided 'as-is'")]
    [InlineData("This is free and unencumbered software released into the public domain.")]
    [InlineData("GNU LIBRARY GENERAL PUBLIC LICENSE")]
    public void ThePageHoldsTheGameTheFontsAndTheLicenceTexts(string text) => Assert.Contains(text, Page);
}

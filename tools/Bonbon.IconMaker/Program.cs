using Bonbon.Desktop.Packaging;

// bonbon-icon-maker res FILE VERSION PRODUCT COMPANY COPYRIGHT DESCRIPTION EXE  |  icns FILE
if (args is ["res", var res, var version, var product, var company, var copyright, var description, var exe])
{
    Write(res, WindowsResources.Res(IconFiles.WindowsImages(), new ProgramFacts(version, product, company, copyright, description, exe)));
    return 0;
}

if (args is ["icns", var icns])
{
    Write(icns, IconFiles.Icns());
    return 0;
}

Console.Error.WriteLine("usage: Bonbon.IconMaker res FILE VERSION PRODUCT COMPANY COPYRIGHT DESCRIPTION EXE | icns FILE");
return 2;

// Written whole or not at all, so an interrupted build leaves no half file that looks done.
static void Write(string file, byte[] bytes)
{
    Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(file))!);
    File.WriteAllBytes(file + ".new", bytes);
    File.Move(file + ".new", file, overwrite: true);
}

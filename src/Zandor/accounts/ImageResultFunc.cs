namespace Zandor.Accounts;

/// <summary>Receives the local path of the picked picture, empty when nothing was chosen.</summary>
public delegate void ImageResultFunc(string thePath);

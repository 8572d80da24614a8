#!/usr/bin/env python3
"""Packs a folder into a .tar.gz or a .zip the same way every time: names in sorted order, one
fixed time (SOURCE_DATE_EPOCH), owner root, and modes 755 for executables and folders, 644 else.

    archive.py SOURCE_DIR OUTPUT.tar.gz|OUTPUT.zip
"""
import gzip
import io
import os
import sys
import tarfile
import time
import zipfile

src, out = sys.argv[1], sys.argv[2]
epoch = int(os.environ.get("SOURCE_DATE_EPOCH", "315532800"))
root = os.path.basename(os.path.normpath(src))
parent = os.path.dirname(os.path.abspath(src))


def entries():
    """(archive name, path, is folder) of the folder itself and everything under it, sorted."""
    found = [(root, os.path.join(parent, root), True)]
    for dirpath, dirnames, filenames in os.walk(os.path.join(parent, root)):
        dirnames.sort()
        rel = os.path.relpath(dirpath, parent)
        for d in dirnames:
            found.append((f"{rel}/{d}", os.path.join(dirpath, d), True))
        for f in sorted(filenames):
            p = os.path.join(dirpath, f)
            if os.path.islink(p) or not os.path.isfile(p):
                sys.exit(f"archive: {p} is no plain file")
            found.append((f"{rel}/{f}", p, False))
    return sorted(found, key=lambda e: e[0])


def mode(path, is_dir):
    return 0o755 if is_dir or os.access(path, os.X_OK) else 0o644


if out.endswith(".tar.gz"):
    buf = io.BytesIO()
    with tarfile.open(fileobj=buf, mode="w", format=tarfile.GNU_FORMAT) as tar:
        for name, path, is_dir in entries():
            info = tarfile.TarInfo(name)
            info.mtime, info.uid, info.gid, info.uname, info.gname = epoch, 0, 0, "root", "root"
            info.mode = mode(path, is_dir)
            if is_dir:
                info.type = tarfile.DIRTYPE
                tar.addfile(info)
            else:
                info.size = os.path.getsize(path)
                with open(path, "rb") as f:
                    tar.addfile(info, f)
    with open(out, "wb") as f, gzip.GzipFile(filename="", mode="wb", fileobj=f, mtime=0, compresslevel=6) as z:
        z.write(buf.getvalue())
elif out.endswith(".zip"):
    stamp = time.gmtime(max(epoch, 315532800))[:6]
    with zipfile.ZipFile(out, "w", zipfile.ZIP_DEFLATED, compresslevel=6) as zf:
        for name, path, is_dir in entries():
            info = zipfile.ZipInfo(name + ("/" if is_dir else ""), stamp)
            # Unix modes in the high half, so that unzip and Finder keep the executable bit.
            info.create_system = 3
            info.external_attr = ((0o040000 if is_dir else 0o100000) | mode(path, is_dir)) << 16 | (0x10 if is_dir else 0)
            if is_dir:
                zf.writestr(info, b"")
            else:
                info.compress_type = zipfile.ZIP_DEFLATED
                with open(path, "rb") as f:
                    zf.writestr(info, f.read())
else:
    sys.exit(f"archive: {out} is neither .tar.gz nor .zip")
